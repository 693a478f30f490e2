using System.Numerics;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Game.Tests.Support;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>
/// Shipped platforms side by side in an empty scene, a bare squad in the registry, and a stand-in for the squad's
/// collider that a test walks in and out of the platforms' trigger volumes.
/// </summary>
internal sealed class PlatformRig : IDisposable
{
    private readonly List<(bool Shown, HeroType Hero)> tutorialHints = new();
    private readonly List<bool> secondTutorial = new();
    private readonly Action<bool, HeroType> onHint;
    private readonly Action<bool> onSecond;

    public PlatformRig(WorldType worldType = WorldType.Alpha, LevelNameType level = LevelNameType.Second)
    {
        World = new SceneWorld(5, new RecordingLog());
        var content = ShippedContent.Value;
        Storage = new PlayerStorage(new MemoryPreferenceStore(), content.HeroStorage, content.LevelStorage, World.Log);
        CourseFixture.UseContext(World, Storage);
        Profile.WorldType = worldType;
        Profile.LevelNameType = level;
        using (World.Batch())
        {
            // The squad's components without its collider: the walker below stands in for that. The course's
            // enemies measure their reach to the squad's body, as to the real squad's.
            var root = World.CreateNode("Squad");
            Squad = SquadComposer.Attach(root, World.CreateNode("Body", root), content.HeroStorage, Storage, Registry, content.GameStorage.Run);
        }
        // The walker stands in for a squad that is under way.
        Squad.RunStarted = true;
        onHint = (shown, hero) => tutorialHints.Add((shown, hero));
        onSecond = shown => secondTutorial.Add(shown);
        Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Add(onHint);
        Channels.GamePanelController.SecondTutorialStatusAction.Add(onSecond);
    }

    public SceneWorld World { get; }
    private GameChannels Channels => GameContext.Of(World).Channels;
    public DependencyContainer Registry => GameContext.Of(World).Registry;
    public PlayerStorage Storage { get; }
    public Player Profile => Storage.ConcretePlayer;
    public PlayerController Squad { get; }
    public Node? Walker { get; private set; }
    public IReadOnlyList<(bool Shown, HeroType Hero)> TutorialHints => tutorialHints;
    public IReadOnlyList<bool> SecondTutorial => secondTutorial;

    /// <summary>A shipped platform copied in at <paramref name="position"/>, handed the registry and profile as the generator does.</summary>
    public PlatformController Place(PlatformType kind, HeroType hero, Vector3 position)
    {
        var template = ShippedContent.Value.PlatformsStorage.Platforms.First(p => p.PlatformType == kind && p.HeroType == hero);
        using (World.Batch())
        {
            var node = World.Instantiate(template.PlatformTemplate);
            node.Position = position;
            var platform = node.GetComponent<PlatformController>()!;
            return platform;
        }
    }

    /// <summary>Moves the stand-in collider (created on first use with <paramref name="tag"/>) and runs a frame so contacts are seen.</summary>
    public void WalkTo(Vector3 position, string tag = PlatformController.PlayerTag)
    {
        if (Walker is null)
        {
            Walker = World.CreateNode("Walker");
            Walker.Tag = tag;
            Walker.Position = position;
            var box = Walker.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.2f, 2f, 1.2f);
            box.Center = new Vector3(0f, 1f, 0f);
            Walker.AddComponent<Rigidbody>().IsKinematic = true;
        }
        Walker.Position = position;
        World.Step(1f / 30f);
    }

    public void Dispose()
    {
        Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Remove(onHint);
        Channels.GamePanelController.SecondTutorialStatusAction.Remove(onSecond);
        World.Shutdown();
    }
}
