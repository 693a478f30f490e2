using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Cameras;
using Quorvatel.Platform.Channels;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Cameras;

/// <summary>
/// The camera rig: fits the main camera's vertical field of view to the screen's proportions when enabled, and puts
/// the rig back where it stood at start-up whenever a level is prepared. The rig carries the shots, so moving it
/// moves every shot that stands or turns with its node.
/// </summary>
public sealed class CameraController : GameComponent
{
    /// <summary>Height over width of the screen the authored fields of view are meant for.</summary>
    public const float Ratio = 1.77f;

    private float height;
    private float width;
    private Vector3 startPosition;
    private Vector3 startRotation;

    /// <summary>Screen height in pixels of the last adaptation.</summary>
    public float Height => height;
    /// <summary>Screen width in pixels of the last adaptation.</summary>
    public float Width => width;
    public Vector3 StartPosition => startPosition;
    public Vector3 StartRotation => startRotation;

    protected override void Awake()
    {
        startPosition = Node.Position;
        startRotation = Node.EulerAngles;
    }

    protected override void DeclareListeners(Subscriptions listeners) =>
        listeners.On(Channels.GameManager.PrepereLevelAction, PrepareForLevel);

    protected override void OnEnable()
    {
        Subscribe();
        AdaptFieldOfView();
    }

    protected override void OnDisable() => Unsubscribe();

    private void PrepareForLevel()
    {
        Node.Position = startPosition;
        Node.EulerAngles = startRotation;
    }

    /// <summary>
    /// Multiplies the field of view by the screen's proportion over <see cref="Ratio"/>, once more on every enabling.
    /// A minimised window reports no size: the factor would be nothing or infinite, so it is left alone. A camera that
    /// a brain drives takes the factor through the brain, which would overwrite a changed field of view next frame.
    /// </summary>
    private void AdaptFieldOfView()
    {
        var render = World.Render;
        if (render.ScreenWidth <= 0 || render.ScreenHeight <= 0) return;
        height = render.ScreenHeight;
        width = render.ScreenWidth;
        float factor = height / width / Ratio;

        var camera = render.MainCamera;
        if (camera is null) return;
        var brain = camera.Node.GetComponentInParent<CameraBrain>();
        if (brain is not null && (ReferenceEquals(brain.Camera, camera) || ReferenceEquals(brain.Node, camera.Node)))
            brain.FieldOfViewScale *= factor;
        else
            camera.FieldOfView *= factor;
    }
}
