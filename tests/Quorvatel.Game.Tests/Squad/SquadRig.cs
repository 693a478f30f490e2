/*
 * Builds a small squad scene for tests from hand-made content. The fluent methods only record
 * platforms, heroes, skins and ownership; Build turns these into storages, a player profile, a
 * course and a squad, so they must be called before it. Start then begins the run, and Run steps
 * it frame by frame. Generator, Squad and the storages are null until Build has run. Disposing the
 * rig shuts its world down.
 */
using System.Numerics;
using Quorvatel.Content;
using Quorvatel.Game.Composition;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Services;

namespace Quorvatel.Game.Tests.Squad;

/// <summary>
/// A squad on a small hand-made course: straight platforms along +z, each a few units long, and plain hero models
/// whose animators answer every trigger the squad sets. A test shapes the course and the squad it needs.
/// </summary>
internal sealed class SquadRig : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame, 50 frames make one second of simulated time.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// Must stay above Controller: static fields are initialised in textual order, and
    /// MakeController reads this array, which would otherwise still be null. A trigger missing here
    /// gets no state in the test animator.
    /// </summary>
    public static readonly string[] Triggers = ["Idle", "Move", "Attack", "Dead", "Win", "Wrong", "Jump", "Landing", "Climb", "Cover"];

    /// <summary>
    /// The order of the slots is the order of the level's platforms, and the position of a slot
    /// also goes into its template's name.
    /// </summary>
    private readonly List<(PlatformType Type, HeroType Hero, Vector3[] Path, bool Rotate)> slots = new();
    private readonly List<HeroType> squad = new();
    private readonly Dictionary<HeroType, SkinType> worn = new();
    private readonly HashSet<HeroType> notOwned = new();
    private bool tutorialDone = true;

    /// <summary>
    /// The context is installed within the initialiser, so Channels and Registry, which look it up
    /// through the world, can be used before Build.
    /// </summary>
    public SceneWorld World { get; } = WithContext(new SceneWorld(3));
    public GameChannels Channels => GameContext.Of(World).Channels;
    public ScriptedInput Input { get; } = new();
    public DependencyContainer Registry => GameContext.Of(World).Registry;
    public PlayerStorage Storage { get; private set; } = null!;
    public HeroStorage Heroes { get; private set; } = null!;
    public LevelGenerator Generator { get; private set; } = null!;
    public PlayerController Squad { get; private set; } = null!;

    /// <summary>Materials by hero and skin, so a test can tell which skin a model wears.</summary>
    public Dictionary<(HeroType, SkinType), Material> BodyMaterials { get; } = new();

    private static SceneWorld WithContext(SceneWorld world)
    {
        GameContext.Install(world);
        return world;
    }

    /// <summary>
    /// Makes a straight path of three points; the default length of 6 puts them at z = 0, 3 and 6.
    /// </summary>
    public SquadRig AddPlatform(PlatformType type, HeroType hero, float length = 6f, bool rotate = false) =>
        AddPlatform(type, hero, [Vector3.Zero, new Vector3(0f, 0f, length * 0.5f), new Vector3(0f, 0f, length)], rotate);

    /// <summary>A platform whose path runs through <paramref name="path"/> (platform space). The course finds
    /// templates by kind and hero, so a second slot of the same pair gets the first one's path.</summary>
    public SquadRig AddPlatform(PlatformType type, HeroType hero, Vector3[] path, bool rotate)
    {
        slots.Add((type, hero, path, rotate));
        return this;
    }

    /// <summary>
    /// Appends, so a second call extends the squad instead of replacing it.
    /// </summary>
    public SquadRig WithSquad(params HeroType[] heroes)
    {
        squad.AddRange(heroes);
        return this;
    }

    /// <summary>
    /// A later call for the same hero replaces the earlier skin. MakeHero supplies only Alpha and
    /// Beta, and Build throws when the hero is not among those the player has.
    /// </summary>
    public SquadRig Wearing(HeroType hero, SkinType skin)
    {
        worn[hero] = skin;
        return this;
    }

    /// <summary>
    /// Only keeps Build from adding the hero; one that the loaded profile already has stays owned.
    /// </summary>
    public SquadRig NotOwned(HeroType hero)
    {
        notOwned.Add(hero);
        return this;
    }

    public SquadRig BeforeTutorial()
    {
        tutorialDone = false;
        return this;
    }

    /// <summary>Builds the scene and the course and prepares the squad on it, as the main menu does.</summary>
    public SquadRig Build()
    {
        World.Input.Backend = Input;
        // Collects the squad's heroes first, then those that just platforms ask for, then Nulk if
        // still absent. A squad of one hero on platforms for that hero and a second one gives
        // three types.
        var heroTypes = new List<HeroType>(squad);
        foreach (var slot in slots) if (!heroTypes.Contains(slot.Hero)) heroTypes.Add(slot.Hero);
        if (!heroTypes.Contains(HeroType.Nulk)) heroTypes.Add(HeroType.Nulk);

        // ToList runs MakeHero at once, which also fills BodyMaterials, so the materials are known
        // before a model is built.
        Heroes = new HeroStorage(heroTypes.Select(MakeHero).ToList());
        var platforms = new PlatformsStorage(slots.Select((s, i) => MakePlatform(i, s.Type, s.Hero, s.Path, s.Rotate)).ToList());
        var level = new Level(LevelNameType.First, new List<HeroType>(squad),
            slots.Select(s => new LevelPlatform(s.Type, s.Hero)).ToList());
        var levels = new LevelStorage([new Quorvatel.Game.Data.World(WorldType.Alpha, Icon, new SkyMaterial(), [level])]);

        Storage = new PlayerStorage(new MemoryPreferenceStore(), Heroes, levels, World.Log);
        // The storage and the context are linked in both directions before the player is loaded,
        // and the profile is edited only after loading.
        GameContext.Of(World).PlayerStorage = Storage;
        Storage.Context = GameContext.Of(World);
        Storage.LoadPlayer();
        var profile = Storage.ConcretePlayer;
        profile.FirstLaunch = false;
        profile.TutorialLaunched = tutorialDone;
        // Ownership is settled before the skins below, because a skin is changed on the player's
        // own entry for that hero and First throws if there is none.
        foreach (var h in heroTypes)
            if (!profile.HaveHero(h) && !notOwned.Contains(h)) profile.AddHero(h);
        foreach (var (hero, skin) in worn)
        {
            if (!profile.HaveSkin(hero, skin)) profile.AddNewSkin(Heroes.GetHeroByType(hero)!.HeroSkins.First(s => s.SkinType == skin));
            profile.PlayerAvailableHeroes.First(p => p.GetHeroType == hero).ChangeSkin(skin);
        }

        using (World.Batch())
        {
            Generator = LevelComposer.ComposeGenerator(World, platforms, levels, Storage);
            Squad = SquadComposer.Compose(World, Heroes, Storage, Registry, RunTuning.Default);
        }

        // The course has to exist before the squad is prepared on it. The single step lets one
        // frame pass, so a test starts from a scene that has already run.
        Generator.CreateLevel();
        Squad.PrepereForLevel();
        World.Step(Step);
        return this;
    }

    /// <summary>Starts the run and steps until the start glide is over.</summary>
    public SquadRig Start()
    {
        // Needs Build first. The wait is limited to 100 frames, or 2 seconds, and a glide that has
        // not ended by then throws, so the test fails here and not at a later, misleading
        // assertion.
        Squad.StartGame();
        Squad.FirstStartPlayerMove();
        for (int i = 0; i < 100 && !Squad.CanMove; i++) World.Step(Step);
        if (!Squad.CanMove) throw new Xunit.Sdk.XunitException("The start glide did not end within 100 frames.");
        return this;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Step);
    }

    public VertexPath PathOf(int platform) => Generator.Platforms[platform].CoursePath!.Path;

    /// <summary>
    /// Throws when the hero is not in the squad, even if a platform asks for it.
    /// </summary>
    public HeroModel ModelOf(HeroType hero) => Squad.PlayerGameHeroes.First(p => p.HeroModel.HeroType == hero).HeroModel;

    public Animator LeaderAnimator => Squad.CurrentPlayerGameHero!.HeroModel.Animator!;

    /// <summary>
    /// Asks the current leader's animator. The animator uses a trigger up on its next frame, so ask
    /// before stepping the world.
    /// </summary>
    public bool IsSet(string trigger) => LeaderAnimator.IsTriggerSet(trigger);

    public void Dispose() => World.Shutdown();

    // ---------------------------------------------------------------- the fixture's content

    private static readonly Sprite Icon = new("icon", new Texture("icon", 1, 1));
    private static readonly AnimatorController Controller = MakeController();

    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("SquadRig");
        c.AddBool("Final");
        // Every trigger leads somewhere, so the animator answers it on its next frame as a real rig does.
        var body = c.AddLayer("Base");
        body.AddState("Rest", PoseClip.Empty);
        // Each trigger has a state of its own that can be entered from any other, so it is
        // answered whatever the animator is doing.
        foreach (var t in Triggers) body.AddState(t, PoseClip.Empty).FromAny(t);
        c.AddLayer("Attack", 0f).AddState("Rest", PoseClip.Empty);
        return c;
    }

    /// <summary>
    /// Besides the hero, this records the body material of both skins in BodyMaterials. Each hero
    /// and skin pair gets its own material object, so a renderer's material identifies the skin.
    /// </summary>
    private Hero MakeHero(HeroType type)
    {
        var skins = new List<HeroSkin>();
        foreach (var skinType in new[] { SkinType.Alpha, SkinType.Beta })
        {
            var body = new Material($"{type}.{skinType}.body", Color.White);
            var weapon = new Material($"{type}.{skinType}.weapon", Color.Gray);
            BodyMaterials[(type, skinType)] = body;
            skins.Add(new HeroSkin(type, skinType, Icon, body, weapon));
        }
        var hero = new Hero(type, type.ToString(), "rig." + type, "shot", 0.2f, skins)
        {
            HeroModel = new Template("Hero." + type, root => BuildModel(root, type)),
            AttackObject = new Template("Shot." + type, BuildShot),
        };
        return hero;
    }

    /// <summary>
    /// Creates new nodes for each model, but the animator controller is shared by the models of all
    /// rigs, so a test must not alter it.
    /// </summary>
    private static void BuildModel(Node root, HeroType type)
    {
        var world = root.World;
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;

        var torso = world.CreateNode("Torso", root);
        var renderer = torso.AddComponent<MeshRenderer>();
        var weaponNode = world.CreateNode("Weapon", root);
        var weaponRenderer = weaponNode.AddComponent<MeshRenderer>();
        var shootPoint = world.CreateNode("ShootPoint", root);

        var sensor = world.CreateNode("Sensor", root);
        sensor.Tag = "HeroModel";
        sensor.AddComponent<BoxCollider>().IsTrigger = true;

        var model = root.AddComponent<HeroModel>();
        model.HeroType = type;
        model.Animator = animator;
        model.HeroRenderers = [renderer];
        model.Weapon = weaponNode;
        model.WeaponRenderer = weaponRenderer;
        model.ShootPoint = shootPoint;
        model.MoveParticle = Effect(world, root, "Dust");
        model.SuperAttackParticle = Effect(world, root, "SuperOrb");
        model.DamageParticle = Effect(world, root, "Hurt");
    }

    private static void BuildShot(Node root)
    {
        var body = root.World.CreateNode("Body", root);
        root.AddComponent<AttackObject>().Body = body;
    }

    private static ParticleEffect Effect(SceneWorld world, Node parent, string name)
    {
        var fx = world.CreateNode(name, parent).AddComponent<ParticleEffect>();
        // Effects start silent, so one found playing was started by the code under test.
        fx.PlayOnAwake = false;
        return fx;
    }

    /// <summary>
    /// The index keeps template names distinct when two slots share a type and hero.
    /// </summary>
    private static Game.Data.Platform MakePlatform(int index, PlatformType type, HeroType hero, Vector3[] path, bool rotate) =>
        new(type, hero, new Template($"Platform{index}.{type}.{hero}", root => BuildPlatform(root, type, hero, path, rotate)));

    private static void BuildPlatform(Node root, PlatformType type, HeroType hero, Vector3[] path, bool rotate)
    {
        var world = root.World;
        var platform = root.AddComponent<PlatformController>();
        platform.SetKind(type, hero);
        platform.PlayerRotate = rotate;

        var pathNode = world.CreateNode("Path", root);
        var creator = pathNode.AddComponent<PathCreator>();
        creator.SetControlPoints(path);
        platform.CoursePath = creator;

        // In stays at the platform's origin while Out goes to the last path point, so a path
        // should begin at zero for In to lie on it. An empty path throws at path[^1].
        platform.inNode = world.CreateNode("In", root);
        var exit = world.CreateNode("Out", root);
        exit.LocalPosition = path[^1];
        platform.outNode = exit;

        // The volume covers the path with a margin either side, as the real platforms do.
        var min = Vector3.Min(path[0], path[^1]);
        var max = Vector3.Max(path[0], path[^1]);
        // The inner points are included because a bend can reach beyond the box spanned by the two
        // ends.
        foreach (var p in path) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // For the default straight path the centre is (0, 1, 3) and the size (8, 2, 6): x from -4
        // to 4, y from 0 to 2, z from 0 to 6. The margin is sideways only, so the volume ends in z
        // where the path does.
        trigger.Center = (min + max) * 0.5f + new Vector3(0f, 1f, 0f);
        trigger.Size = max - min + new Vector3(8f, 2f, 0f);
    }
}
