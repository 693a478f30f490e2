/*
 * Swaps an intact body for its pieces: Awake sets the unbroken state, and a trigger contact
 * carrying the boss tag reverses it, with a vibration and an explosion sound.
 */
using Quorvatel.Game.Core;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>Scenery near the finish that breaks when the thrown boss flies into it.</summary>
public sealed class BossObstacle : GameComponent
{
    private readonly List<Node> destroyableBodyList = new();

    public Node? MainBody { get; set; }
    public List<Node> DestroyableBodyList => destroyableBodyList;
    public Collider? Collider { get; set; }
    /// <summary>
    /// Goes true on contact with the boss; nothing in this class sets it back.
    /// </summary>
    public bool IsBroken { get; private set; }

    protected override void Awake()
    {
        MainBody?.SetActive(true);
        if (Collider is not null) Collider.Enabled = false;
        for (int i = 0; i < destroyableBodyList.Count; i++) destroyableBodyList[i].SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != OpponentComponent.BossTag) return;
        IsBroken = true;
        Context.Vibration.Vibrate(VibrationController.PulseMilliseconds);
        MainBody?.SetActive(false);
        Channels.SoundManager.PlaySomeSoundOnce.Raise(SoundType.Explosion);
        for (int i = 0; i < destroyableBodyList.Count; i++)
        {
            // Runs once per piece, so with an empty list the collider stays disabled as Awake left
            // it.
            if (Collider is not null) Collider.Enabled = true;
            destroyableBodyList[i].SetActive(true);
        }
    }
}
