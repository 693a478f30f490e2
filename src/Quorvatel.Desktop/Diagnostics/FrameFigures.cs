namespace Quorvatel.Desktop.Diagnostics;

/// <summary>What the overlay shows about the last frame; <paramref name="RenderScale"/> is the 3D scene's share of the game area.</summary>
internal readonly record struct FrameFigures(
    double FramesPerSecond, double FrameMilliseconds, double UpdateMilliseconds, double DrawMilliseconds,
    int DrawCalls, long AllocatedBytes, int Vibrations, float RenderScale, bool AutoRenderScale);
