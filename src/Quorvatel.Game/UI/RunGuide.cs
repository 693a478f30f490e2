using Quorvatel.Game.Data;
using Quorvatel.Game.Levels;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The HUD's guide to the course: which world and level this is, how much of the course's path has been run (the
/// boss arena at the end of the bar), and the heroes the next two platforms demand, in their colours and symbols,
/// from the moment the platform before them is entered.
/// </summary>
public sealed class RunGuide : Core.GameComponent
{
    public Label? LevelCaption { get; set; }
    public Slider? Progress { get; set; }
    /// <summary>The boss arena's sign at the end of the bar; the tutorial has no boss.</summary>
    public Platform.Scene.Node? BossMark { get; set; }
    /// <summary>The look-ahead: its caption and the next platforms' marks, nearest first.</summary>
    public Platform.Scene.Node? LookAhead { get; set; }
    public List<HeroMarkView> Upcoming { get; } = new(2);

    private Player? Profile => Context.PlayerStorage?.ConcretePlayer;

    /// <summary>The share of the course's path run so far, 0 at the start, 1 at the end of the boss arena's path.</summary>
    public float RunShare { get; private set; }

    /// <summary>
    /// The hero the <paramref name="ahead"/>-th platform after the one the squad last entered demands (1: the next);
    /// None past the end. Before the first platform is entered the squad stands on the start platform.
    /// </summary>
    public HeroType UpcomingHero(int ahead)
    {
        var platforms = Registry.LevelGenerator?.Platforms;
        if (platforms is null) return HeroType.None;
        int index = EnteredIndex(platforms, Registry.PlayerController) + ahead;
        return index > 0 && index < platforms.Count ? platforms[index].HeroType : HeroType.None;
    }

    private static int EnteredIndex(List<PlatformController> platforms, PlayerController? squad)
    {
        var current = squad?.CurrentPlatform;
        if (current is null) return 0;
        for (int i = 0; i < platforms.Count; i++)
            if (ReferenceEquals(platforms[i], current)) return i;
        return 0;
    }

    protected override void OnEnable()
    {
        // Written once a level, when the HUD comes up: the frames in between allocate nothing.
        if (LevelCaption is not null && Profile is { } profile)
            LevelCaption.Text = profile.TutorialLaunched
                ? $"WORLD {(int)profile.WorldType + 1} · LEVEL {(int)profile.LevelNameType + 1}"
                : "TUTORIAL";
        BossMark?.SetActive(Profile?.TutorialLaunched ?? true);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Shows or hides the course's bar: in the boss fight the fight's own bars stand where it is, and the
    /// course has been run to its end anyway.</summary>
    public void ShowCourse(bool shown)
    {
        Progress?.Node.SetActive(shown);
        BossMark?.SetActive(shown && (Profile?.TutorialLaunched ?? true));
    }

    private void Refresh()
    {
        RunShare = Share(Registry.LevelGenerator?.Platforms, Registry.PlayerController);
        if (Progress is not null) Progress.Value = RunShare;

        bool any = false;
        for (int i = 0; i < Upcoming.Count; i++)
        {
            var hero = UpcomingHero(i + 1);
            var view = Upcoming[i];
            bool shown = hero != HeroType.None;
            if (view.Node.ActiveSelf != shown) view.Node.SetActive(shown);
            if (shown && view.HeroType != hero) view.Show(hero);
            any |= shown;
        }
        if (LookAhead is not null && LookAhead.ActiveSelf != any) LookAhead.SetActive(any);
    }

    /// <summary>Path run over the whole course's path: the start platform's own path is never run.</summary>
    internal static float Share(List<PlatformController>? platforms, PlayerController? squad)
    {
        if (platforms is null || squad is null || platforms.Count < 2) return 0f;
        float total = 0f, run = 0f;
        int at = squad.PathIndex;
        for (int i = 1; i < platforms.Count; i++)
        {
            float length = platforms[i].CoursePath?.Path.Length ?? 0f;
            total += length;
            if (at > 0 && i < at) run += length;
        }
        // Path 0 after the run has begun means the squad left the last path: the course is done.
        if (at == 0) return squad.RunStarted && squad.DistanceTravelled > 0f ? 1f : 0f;
        if (at < platforms.Count) run += Math.Clamp(squad.DistanceTravelled, 0f, platforms[at].CoursePath?.Path.Length ?? 0f);
        return total > 0f ? Math.Clamp(run / total, 0f, 1f) : 0f;
    }
}
