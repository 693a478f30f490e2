using System.Numerics;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Squad;

/// <summary>
/// One pooled shot of a hero: shown and flown by the squad's shot sequence, hidden when its flight ends, and back
/// under the muzzle it left from two seconds later. It touches nothing itself: what a shot destroys is decided by
/// the enemies and obstacles.
/// </summary>
public sealed class AttackObject : Component
{
    public const float ReturnDelay = 2f;

    // The pending return to the muzzle, counted down in game time; a shot builds no routine.
    private bool hideRoutine;
    private float returnLeft;

    /// <summary>The visible part.</summary>
    public Node? Body { get; set; }

    /// <summary>Plays while the shot is shown (a trail); may be absent.</summary>
    public ParticleEffect? Particle { get; set; }

    /// <summary>Plays when the shot is hidden after its flight (the hit); may be absent.</summary>
    public ParticleEffect? HideParticle { get; set; }

    /// <summary>Where the shot returns after its flight: the muzzle it was fired from.</summary>
    public Node? Owner { get; set; }

    /// <summary>Taken by a shot and not yet back.</summary>
    public bool IsBusy { get; set; }

    protected override void Awake() => Hide(false);

    public void Show(Node owner)
    {
        Owner = owner;
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        IsBusy = true;
        Body?.SetActive(true);
        Particle?.Play();
    }

    public void Hide(bool afterShow)
    {
        Body?.SetActive(false);
        Particle?.Stop();
        if (!afterShow)
        {
            IsBusy = false;
            return;
        }
        HideParticle?.Play();
        hideRoutine = true;
        returnLeft = ReturnDelay;
    }

    /// <summary>True while the shot waits to go back under its muzzle.</summary>
    public bool IsReturning => hideRoutine;

    protected override void Update()
    {
        if (!hideRoutine) return;
        returnLeft -= Time.DeltaTime;
        if (returnLeft > 0f) return;
        // A muzzle whose hero was removed meanwhile leaves the shot where it landed.
        if (Owner is { IsDestroyed: false, IsDestroyPending: false } owner) Node.SetParent(owner, keepWorldTransform: true);
        IsBusy = false;
        hideRoutine = false;
    }
}
