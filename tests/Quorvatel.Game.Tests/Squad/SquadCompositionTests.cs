/*
 * Checks that PlayerController and SquadHealth, when added straight to a node, report their
 * missing binding twice: in the log when the controller is created, and as an
 * InvalidOperationException from the first method called on either.
 */
using Quorvatel.Game.Core;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Tests.Squad;

public class SquadCompositionTests
{
    [Fact]
    public void ASquadComponentAddedByHandFailsNamingItsMissingPartsInsteadOfDoingNothing()
    {
        // The creation step is expected to log an error here, so the log has to keep it for the
        // assertion instead of failing the test.
        var log = new RecordingLog(errorsFail: false);
        var world = new SceneWorld(1, log);
        GameContext.Install(world);
        var squad = world.CreateNode("Squad").AddComponent<PlayerController>();
        var health = squad.Node.AddComponent<SquadHealth>();

        // Its creation step cannot register it, and says why.
        Assert.Contains(log.Lines, l => l.Message.Contains("PlayerController on 'Squad' was never bound") && l.Message.Contains("SquadComposer"));
        var error = Assert.Throws<InvalidOperationException>(() => squad.EnemyDamage(20));
        Assert.Contains("PlayerController on 'Squad' was never bound", error.Message);
        error = Assert.Throws<InvalidOperationException>(() => health.Dead());
        Assert.Contains("SquadHealth on 'Squad' was never bound", error.Message);
        world.Shutdown();
    }
}
