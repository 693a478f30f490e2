namespace Quorvatel.Desktop.Diagnostics;

/// <summary>What the overlay shows about the last frame.</summary>
internal readonly record struct FrameFigures(
    double FramesPerSecond, double FrameMilliseconds, double UpdateMilliseconds, double DrawMilliseconds,
    int DrawCalls, long AllocatedBytes, int Vibrations);
