using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>The canvases of one world and the pointer hit-testing over them.</summary>
public sealed class UiSystem
{
    private readonly World world;

    internal UiSystem(World world) => this.world = world;

    internal void ProcessPointer() { _ = world; }
}
