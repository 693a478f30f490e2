using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Paths;
using Quorvatel.Platform.Physics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Levels;

/// <summary>
/// The root of every course platform: the hero it demands, its course path, its entry and exit, its enemies and
/// its decoration per world. Its trigger volume tells the squad which platform it is on.
/// </summary>
public sealed class PlatformController : GameComponent
{
    public const string PlayerTag = "Player";

    private HeroType heroType;
    private PlatformType platformType;
    private readonly List<IPlatformEnemy> enemiesList = new();
    private readonly List<LevelEnvironment> levelEnvironmentList = new();

    /// <summary>The entry point; the platform's pivot stands on it.</summary>
    public Node? inNode { get; set; }
    /// <summary>The exit point, where the next platform's pivot is put.</summary>
    public Node? outNode { get; set; }


    /// <summary>The hero this platform demands.</summary>
    public HeroType HeroType => heroType;
    public PlatformType PlatformType => platformType;

    /// <summary>The enemies standing on this platform.</summary>
    public List<IPlatformEnemy> EnemiesList => enemiesList;

    /// <summary>Whether the platform shows a decoration per world.</summary>
    public bool SetLevelEnvironment { get; set; }

    /// <summary>The platform's decorations, one per world.</summary>
    public List<LevelEnvironment> LevelEnvironmentList => levelEnvironmentList;

    /// <summary>The path the squad runs along on this platform; its node is the start glide's target on the first run platform.</summary>
    public PathCreator? CoursePath { get; set; }

    /// <summary>Where along the platform's local z the squad comes down after a jump, nearest first.</summary>
    public List<float> LandingSpots { get; } = new();

    /// <summary>The first landing spot past <paramref name="z"/> (platform-local), or null when none lies ahead.</summary>
    public float? LandingAfter(float z)
    {
        for (int i = 0; i < LandingSpots.Count; i++)
            if (LandingSpots[i] > z) return LandingSpots[i];
        return null;
    }

    /// <summary>Whether the squad turns with the path here; otherwise it is held upright facing +Z.</summary>
    public bool PlayerRotate { get; set; }

    /// <summary>Sets what the template makes this platform: its kind and the hero it demands.</summary>
    internal void SetKind(PlatformType kind, HeroType demanded)
    {
        platformType = kind;
        heroType = demanded;
    }

    protected override void Awake()
    {
        if (SetLevelEnvironment) SetEnvironment();
        // Build the path's vertices now, while the course is put together, never in the middle of a run.
        _ = CoursePath?.Path;
    }

    public void SetEnvironment() => LevelEnvironment.ShowOnly(levelEnvironmentList, Profile.WorldType);

    public void ClearEnvironment() => LevelEnvironment.HideAll(levelEnvironmentList);

    public void ActivateEnemies(bool active)
    {
        for (int i = 0; i < enemiesList.Count; i++) enemiesList[i].CanAttack = active;
    }

    public void ResetAttacks()
    {
        for (int i = 0; i < enemiesList.Count; i++) enemiesList[i].ResetAttack();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerTag) return;
        var player = Registry.PlatformRunner;
        // A course is built around the squad standing in the menu: that contact is no entry, and must neither
        // set the leader running on the spot nor freeze the menu with the tutorial.
        if (player is { RunStarted: false }) return;
        if (player is not null)
        {
            player.CurrentPlatform = this;
            player.EnterPlatform(heroType);
        }

        var profile = Profile;
        if (!profile.TutorialLaunched) Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, heroType);
        var owned = profile.PlayerAvailableHeroes;
        for (int i = 0; i < owned.Count; i++)
        {
            if (owned[i].GetHeroType != heroType) continue;
            if (!owned[i].TutorialShown) Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(true, heroType);
            break;
        }

        if (profile.WorldType == WorldType.Beta && profile.LevelNameType == LevelNameType.First && player is not null)
        {
            bool leaderMatches = player.LeaderHeroType == heroType;
            Channels.GamePanelController.SecondTutorialStatusAction.Raise(!leaderMatches);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == PlayerTag) ActivateEnemies(false);
    }

    private Player Profile => (Context.PlayerStorage ?? throw new InvalidOperationException(
        $"{nameof(PlatformController)} on '{Node.Path}': its scene has no profile.")).ConcretePlayer;
}
