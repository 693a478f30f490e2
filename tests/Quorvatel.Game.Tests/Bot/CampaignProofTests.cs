using System.Diagnostics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Tests.Cameras;

namespace Quorvatel.Game.Tests.Bot;

public class CampaignProofTests(ITestOutputHelper output)
{
    /// <summary>
    /// One scene from a new profile, as a new player starts: the tutorial first, then every level of every world in
    /// the order the game offers them, each won, the popups between them answered. Every frame of the run the camera is
    /// watched too: its near plane stays clear of every solid mesh, and between shakes the lens stands at rest.
    /// </summary>
    [Fact]
    public void ThePerfectPlayerWinsEveryLevelOfTheCampaignInPlayOrder()
    {
        using var bot = new BotScene();
        var worlds = bot.Scene.Context.Content.LevelStorage.WorldList;
        var order = worlds.SelectMany(w => w.LevelsList.Select(l => (w.WorldType, l.LevelNameType))).ToList();

        var camera = new CameraClearance(bot.World) { Where = () => $"{bot.Storage.ConcretePlayer.WorldType} {bot.Storage.ConcretePlayer.LevelNameType}" };
        var lens = bot.World.Render.MainCamera!.Node.GetComponent<ShakeCamera>()!;
        float drift = 0f;
        bot.FrameStepped = () =>
        {
            camera.Check();
            if (lens.RunningShakes == 0) drift = MathF.Max(drift, lens.Node.LocalPosition.Length());
        };

        var clock = Stopwatch.StartNew();
        bot.PlayLevels(order.Count);
        clock.Stop();

        Assert.Equal(order, bot.Levels.Select(l => (l.World, l.Level)));
        var lost = bot.Levels.Where(l => !l.Won).Select(l => $"{l.World} {l.Level}").ToList();
        Assert.True(lost.Count == 0, "Lost: " + string.Join(", ", lost));
        Assert.Equal(0, bot.World.ExceptionCount);
        // Every hero the campaign hands out was taken through its popup.
        Assert.Equal(bot.Scene.Context.Content.HeroStorage.HeroesList.Count, bot.Storage.ConcretePlayer.PlayerAvailableHeroes.Count);

        // Watched on the same run: the camera never enters nor grazes a solid mesh, and the lens always comes back to rest.
        Assert.True(camera.Blocked == 0, $"The camera's near plane came within {CameraClearance.Clearance} of a solid mesh in {camera.Blocked} of {camera.Frames} frames: "
            + string.Join("; ", camera.ByMesh.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Key} {p.Value}")) + Environment.NewLine + string.Join(Environment.NewLine, camera.Samples.Take(12)));
        Assert.Equal(0f, drift);

        double simulated = bot.Frames * BotScene.Step;
        output.WriteLine($"camera clear of every solid mesh in all {camera.Frames} frames");
        output.WriteLine($"{order.Count} levels, {bot.Frames} frames, {simulated:0} s simulated in {clock.Elapsed.TotalSeconds:0.00} s wall: {simulated / clock.Elapsed.TotalSeconds:0}x real time");
    }
}
