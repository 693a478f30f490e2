using System.Numerics;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.UI;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Squad;

public sealed partial class PlayerController
{
    // True while the squad samples its own path, so only the end of its own path moves it on.
    private bool sampling;

    protected override void FixedUpdate()
    {
        if (!CanMove) return;
        float x = GetHorizontalControl();
        var body = Body;
        var local = body.LocalPosition;
        body.LocalPosition = new Vector3(x, local.Y, local.Z);
        MoveToPath();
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
