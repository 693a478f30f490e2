using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.UI;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Squad;

public sealed partial class PlayerController
{
    /// <summary>Peak height of a jump, and how much higher it goes per unit of its length.</summary>
    public const float JumpBaseHeight = 0.6f;
    public const float JumpHeightPerUnit = 0.12f;

    // True while the squad samples its own path, so only the end of its own path moves it on.
    private bool sampling;
    // A jump in the air: from and to along the platform's local z, and its peak height.
    private bool airborne;
    private float jumpFromZ;
    private float jumpToZ;
    private float jumpHeight;
    private PlatformController? jumpPlatform;

    /// <summary>True while the squad is in the air over a gap.</summary>
    public bool IsAirborne => airborne;

    /// <summary>The body's height above the path.</summary>
    public float JumpHeight => body?.LocalPosition.Y ?? 0f;

    /// <summary>Takes off: the body follows an arc from here to the next landing spot of the current platform.</summary>
    public void BeginJump()
    {
        if (CurrentPlatform is not { } platform) return;
        float z = platform.Node.InverseTransformPoint(Node.Position).Z;
        if (platform.LandingAfter(z) is not float to) return;
        airborne = true;
        jumpPlatform = platform;
        jumpFromZ = z;
        jumpToZ = to;
        jumpHeight = JumpBaseHeight + JumpHeightPerUnit * (to - z);
    }

    /// <summary>Height of the body on its jump arc for where the squad stands now; 0 on the ground.</summary>
    private float JumpArc()
    {
        if (!airborne) return 0f;
        if (jumpPlatform is not { IsDestroyed: false } platform || jumpPlatform.Node.IsDestroyed)
        {
            airborne = false;
            return 0f;
        }
        float z = platform.Node.InverseTransformPoint(Node.Position).Z;
        float t = (z - jumpFromZ) / (jumpToZ - jumpFromZ);
        if (t >= 1f || t < 0f)
        {
            airborne = false;
            return 0f;
        }
        return 4f * jumpHeight * t * (1f - t);
    }

    private void EndJump()
    {
        airborne = false;
        jumpPlatform = null;
    }

    protected override void FixedUpdate()
    {
        if (!CanMove) return;
        float x = GetHorizontalControl();
        var body = Body;
        var local = body.LocalPosition;
        MoveToPath();
        body.LocalPosition = new Vector3(x, JumpArc(), local.Z);
    }

    /// <summary>Adds the first touch's sideways drag to the body's offset and keeps the offset within the range.</summary>
    public float GetHorizontalControl()
    {
        var input = World.Input;
        if (input.TouchCount > 0)
        {
            positionX += input.GetTouch(0).DeltaPosition.X * currentHorizontalSensetivity * sensitivityTurns;
            Channels.GamePanelController.MoveTutoriaPanelCanvasStatusAction.Raise(false);
        }
        if (positionX > bounceY) positionX = bounceY;
        if (positionX < -bounceY) positionX = -bounceY;
        return positionX;
    }

    /// <summary>Advances along the current platform's path; reaching its end moves the squad on to the next one.</summary>
    public void MoveToPath()
    {
        if (pathIndex == 0) return;
        var platforms = Generator?.Platforms;
        if (platforms is null || pathIndex >= platforms.Count)
        {
            pathIndex = 0;
            return;
        }

        distanceTravelled += CurrentSpeed * UnitsPerSecondPerSpeed * Time.FixedDeltaTime;

        // The sample may land on the path's end and so move the squad on before it returns.
        var path = CoursePathOf(platforms[pathIndex]);
        sampling = true;
        try
        {
            Node.Position = path.GetPointAtDistance(distanceTravelled, pathEndMode);
            if (pathIndex == 0) return;

            var platform = platforms[pathIndex];
            Node.Rotation = platform.PlayerRotate
                ? CoursePathOf(platform).GetRotationAtDistance(distanceTravelled, pathEndMode)
                : Quaternion.Identity;
        }
        finally
        {
            sampling = false;
        }
    }

    /// <summary>Moves on to the next platform's path, or stops advancing past the end of the course.</summary>
    public void SetNextPath()
    {
        distanceTravelled = 0f;
        pathIndex++;
        var platforms = Generator?.Platforms;
        if (platforms is null || pathIndex >= platforms.Count)
        {
            pathIndex = 0;
            return;
        }
        Channels.CineCameraController.SetGameCameraFoolowTypeAction.Raise(platforms[pathIndex].PlayerRotate);
    }

    private void OnEndRoad()
    {
        if (sampling) SetNextPath();
    }

    private static Quorvatel.Platform.Paths.VertexPath CoursePathOf(PlatformController platform) =>
        (platform.CoursePath ?? throw new InvalidOperationException($"Platform '{platform.Node.Path}' has no course path.")).Path;
}
