using System.Text.RegularExpressions;
using Quorvatel.Game.Tests.Levels;

namespace Quorvatel.Game.Tests.Flow;

/// <summary>
/// A few of the game's names carry old misspellings that saved profiles, content files and the rest of the game
/// are bound to: the JSON keys and saved fields, and the public methods and channels every caller knows. Those stay,
/// each where it is listed here; any other name with one of these misspellings fails, so a new one is caught when it
/// is written, not years later.
/// </summary>
public sealed partial class MisspellingTests
{
    // The misspelled fragments, as they are written inside a name or a quoted key.
    [GeneratedRegex(@"[A-Za-z_]*([Pp]repere|[Rr]eseet|[Dd]issable|[Cc]oast|[Ff]oolow|[Tt]utoria(?!l)|[Vv]ibrationtatus|[Vv]ibrationc|(?<![Pp])[Aa]pear|[Dd]isapear|[Tt]onque|[Aa]nimaror|[Aa]ttackm(?!ent)|[Cc]omplite|[Ww]arrning|[Ss]ensetivity|[Dd]amageble)[A-Za-z_]*")]
    private static partial Regex Misspelled();

    // Each allowed name, with the files it may stand in (relative to src/). A key in quotes is a JSON key or a saved
    // field's name; the others are the methods and channels the whole game is written against.
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["PrepereForLevel"] = ["*"],
        ["PrepereForMenu"] = ["*"],
        ["PrepereForSuperAttack"] = ["*"],
        ["PrepereLevelAction"] = ["*"],
        ["ReseetBoss"] = ["Quorvatel.Game/Opponents/BossController.cs"],
        ["DissableRoutine"] = ["Quorvatel.Game/Opponents/EnemyController.cs", "Quorvatel.Game/Opponents/ObstacleController.cs"],
        ["BaseHeroCoast"] = ["Quorvatel.Game/Data/GameBaseParameters.cs", "Quorvatel.Game/UI/HeroInfoController.cs", "Quorvatel.Content/ContentLoader.cs"],
        ["baseHeroCoast"] = ["Quorvatel.Content/TuningFile.cs", "Quorvatel.Content/TuningChecks.cs"],
        ["SetGameCameraFoolowTypeAction"] = ["*"],
        ["SetGameCameraFoolowType"] = ["Quorvatel.Game/Cameras/CineCameraController.cs"],
        ["MoveTutoriaPanelCanvasStatusAction"] = ["*"],
        ["MoveTutoriaPanelCanvasStatus"] = ["Quorvatel.Game/UI/GamePanelController.cs"],
        ["SetVibrationtatus"] = ["Quorvatel.Game/Data/Player.cs", "Quorvatel.Game/UI/InfoBarController.cs"],
        ["IsVibrationcOn"] = ["*"],
        ["isVibrationcOn"] = ["Quorvatel.Game/Data/Player.cs"],
        ["damageble"] = ["Quorvatel.Content/Platforms/PlatformsFile.cs", "Quorvatel.Content/Platforms/OpponentRules.cs"],
    };

    [Fact]
    public void EveryMisspelledNameIsOneTheSavesOrTheGameAreBoundTo()
    {
        string src = Path.Combine(Path.GetDirectoryName(RepoContent.Directory)!, "src");
        var stray = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(src, file).Replace('\\', '/');
            if (relative.Contains("/obj/") || relative.Contains("/bin/")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                foreach (Match m in Misspelled().Matches(lines[i]))
                {
                    if (Allowed.TryGetValue(m.Value, out var where) && (where.Contains("*") || where.Contains(relative))) continue;
                    stray.Add($"{relative}:{i + 1}: {m.Value}");
                }
            }
        }
        Assert.True(stray.Count == 0, "Misspelled names outside the bound ones:\n" + string.Join('\n', stray));
    }

    /// <summary>An allowance outlives the name it was made for when the name moves away: it would let the misspelling
    /// back into that file unseen, so every file an allowance names must still hold the name.</summary>
    [Fact]
    public void EveryAllowanceStillHasItsName()
    {
        string src = Path.Combine(Path.GetDirectoryName(RepoContent.Directory)!, "src");
        var stale = Allowed
            .SelectMany(a => a.Value.Where(f => f != "*").Select(f => (Name: a.Key, File: f)))
            .Where(a => !File.Exists(Path.Combine(src, a.File)) || !File.ReadAllText(Path.Combine(src, a.File)).Contains(a.Name, StringComparison.Ordinal))
            .Select(a => $"{a.Name} in {a.File}")
            .ToList();
        Assert.True(stale.Count == 0, "Allowances whose file no longer holds the name:\n" + string.Join('\n', stale));
    }

    [Theory]
    [InlineData("private int heroCoast;", "heroCoast")]
    [InlineData("var apearEffect = 1;", "apearEffect")]
    [InlineData("public bool Damageble { get; }", "Damageble")]
    [InlineData("void DoPrepereStep()", "DoPrepereStep")]
    public void TheCheckCatchesANewMisspelling(string line, string expected) =>
        Assert.Equal(expected, Misspelled().Match(line).Value);

    [Theory]
    [InlineData("AppearParticle")]
    [InlineData("DisappearParticle")]
    [InlineData("MoveTutorialPanelCanvas")]
    [InlineData("TongueAnimator")]
    public void RightSpellingsPass(string name) => Assert.DoesNotMatch(Misspelled(), name);
}
