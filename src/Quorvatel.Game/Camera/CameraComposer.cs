using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game;

/// <summary>The main camera and the first world's sky, so the first frames have something to draw.</summary>
internal static class CameraComposer
{
    public static void Compose(GameSceneContext context)
    {
        var node = context.World.CreateNode("Main Camera");
        node.LocalPosition = new Vector3(0f, 9f, -12f);
        node.LookAt(new Vector3(0f, 1f, 8f));
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        context.World.Render.MainCamera = camera;

        var worlds = context.Content.LevelStorage.WorldList;
        if (worlds.Count > 0) context.World.Render.Sky = worlds[0].SkyBox;
    }
}
