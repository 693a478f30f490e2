using Quorvatel.Game.Tests.Support;
using Xunit.Abstractions;

namespace Quorvatel.Game.Tests.Scratch;

public sealed class ScratchReview5Tests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var scene = TestScene.Build();
        var panel = scene.World.Root.GetComponentInChildren<MainPanelController>()!;
        scene.RunUntil(() => panel.IsShown, maxFrames: 300);
        scene.Run(30);
        var squad = scene.Context.DependencyContainer.PlayerController!;
        var gen = scene.Context.DependencyContainer.LevelGenerator!;
        output.WriteLine($"current {gen.Platforms.IndexOf(squad.CurrentPlatform!)} leader {squad.HeroType} state {squad.CurrentPlayerGameHero!.HeroModel.Animator!.CurrentStateName()} speed {squad.CurrentSpeed}");
        panel.Show();
        scene.Run(30);
        output.WriteLine($"current {gen.Platforms.IndexOf(squad.CurrentPlatform!)} leader {squad.HeroType} state {squad.CurrentPlayerGameHero!.HeroModel.Animator!.CurrentStateName()} speed {squad.CurrentSpeed}");
        output.WriteLine(string.Join("\n", scene.Log.Lines));
    }
}
