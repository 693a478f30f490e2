/*
 * Passes when an empty world takes one step without throwing.
 */
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Tests;

public class SmokeTests
{
    [Fact]
    public void WorldSteps() => new World().Step(0.016f);
}
