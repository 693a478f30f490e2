using System.Numerics;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

/// <summary>A world with scripted input and a window of a given size, stepped at 50 frames a second.</summary>
internal sealed class UiScene
{
    public const float FrameTime = 0.02f;

    public UiScene(int width = 1080, int height = 1920)
    {
        World.Render.ScreenWidth = width;
        World.Render.ScreenHeight = height;
        World.Input.Backend = Input;
    }

    public SceneWorld World { get; } = new();
    public ScriptedInput Input { get; } = new();
    public UiSystem Ui => World.Ui;

    /// <summary>The frame the next step plays.</summary>
    public int Frame => Input.Frame;

    public Canvas Canvas(int order, string? name = null) => World.CreateCanvas(name ?? $"Canvas{order}", order);

    /// <summary>A button centred on <paramref name="center"/> (reference pixels, from the bottom-left of the parent).</summary>
    public static Button Button(Node parent, Vector2 center, Vector2? size = null, string name = "Button")
    {
        var button = parent.CreateButton(name, Vector2.Zero, size ?? new Vector2(200f, 100f), Color.White, position: center);
        button.Node.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        return button;
    }

    public static Image Image(Node parent, Vector2 center, Vector2 size, string name = "Image")
    {
        var image = parent.CreateImage(name, Vector2.Zero, size, Color.White, center);
        image.Node.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        return image;
    }

    public Vector2 Screen(Vector2 reference) => Ui.ReferenceToScreen(reference);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Down and up at one reference point, then a frame to settle.</summary>
    public void Tap(Vector2 reference)
    {
        Input.Tap(Frame, Screen(reference));
        Step(3);
    }

    /// <summary>Down at <paramref name="from"/>, moved to <paramref name="to"/> the next frame, lifted the frame after.</summary>
    public void PressMoveRelease(Vector2 from, Vector2 to)
    {
        int f = Frame;
        Input.Press(f, Screen(from)).Move(f + 1, Screen(to)).Release(f + 2);
        Step(4);
    }
}
