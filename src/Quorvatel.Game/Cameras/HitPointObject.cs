using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Cameras;

/// <summary>One floating damage number: shown over what was hit for half a second of real time, then free again.</summary>
public sealed class HitPointObject : Component
{
    /// <summary>Seconds of real time a number stays up, whatever the game's time scale.</summary>
    public const float ShowSeconds = 0.5f;

    private bool isBusy;
    private TextLabel3D? textLabel;
    private float left;

    public bool IsBusy
    {
        get => isBusy;
        set => isBusy = value;
    }

    public TextLabel3D TextLabel
    {
        get => textLabel ?? throw new InvalidOperationException($"{nameof(HitPointObject)} on '{Node.Path}' has no text label.");
        internal set => textLabel = value;
    }

    /// <summary>Shows "-count" and starts the half second.</summary>
    public void Play(int count) => Play(HitPointController.Minus(count));

    internal void Play(string text)
    {
        TextLabel.Text = text;
        isBusy = true;
        left = ShowSeconds;
    }

    protected override void Update()
    {
        if (!isBusy) return;
        left -= Time.UnscaledDeltaTime;
        if (left > 0f) return;
        Node.SetParent(null, keepWorldTransform: true);
        Node.SetActive(false);
        isBusy = false;
    }

    protected override void LateUpdate()
    {
        if (World.Render.MainCamera is { } camera) Node.LookAt(camera.Node.Position);
    }
}
