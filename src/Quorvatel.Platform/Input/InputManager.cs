namespace Quorvatel.Platform.Input;

/// <summary>The input of the current frame, fed by a backend before each frame.</summary>
public sealed class InputManager
{
    internal void BeginFrame() { }
    internal void EndFrame() { }
}
