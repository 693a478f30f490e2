namespace Quorvatel.Desktop.Tests;

/// <summary>
/// Tests that start a virtual X server and the real program in it take turns: two software-rendered windows
/// starting at once on a loaded machine can each take long enough to miss their bound.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindowTurns
{
    public const string Name = "Real window";
}
