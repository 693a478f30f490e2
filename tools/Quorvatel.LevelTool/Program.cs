using Quorvatel.Content.Campaign;
using Quorvatel.Game.Bot;
using Quorvatel.LevelTool;

// Lays the campaign's levels into worlds.json from the generator's fixed seed.
//   dotnet run --project tools/Quorvatel.LevelTool            rewrite content/worlds.json
//   dotnet run --project tools/Quorvatel.LevelTool -- --check exit 1 if the file differs from the generator's output
//   dotnet run --project tools/Quorvatel.LevelTool -- --difficulty  play every level with the sloppy and the stubborn
//                                                             built-in player and print win rate and health lost per world
//   --content DIR                                             another content folder
string? contentDir = null;
bool check = false, difficulty = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        case "--difficulty": difficulty = true; break;
        case "--content" when i + 1 < args.Length: contentDir = args[++i]; break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: [--check | --difficulty] [--content DIR]");
            return 2;
    }
}

var content = contentDir is null ? CampaignContent.FindAbove(Environment.CurrentDirectory) : new CampaignContent(contentDir);
if (difficulty)
{
    var surveys = new List<(AutoPlayerSkill, List<DifficultySurvey.WorldRow>)>();
    foreach (var skill in new[] { AutoPlayerSkill.Sloppy, AutoPlayerSkill.Stubborn })
        surveys.Add((skill, DifficultySurvey.ByWorld(DifficultySurvey.Play(content.Directory, skill))));
    Console.Write(DifficultySurvey.Table(surveys));
    return 0;
}
string current = File.ReadAllText(content.WorldsFile);
string laid = CampaignGenerator.WriteInto(current, content.Generate());
if (check)
{
    if (laid == current) { Console.WriteLine($"{content.WorldsFile} matches the generator."); return 0; }
    Console.Error.WriteLine($"{content.WorldsFile} differs from the generator's output; run without --check to rewrite it.");
    return 1;
}
File.WriteAllText(content.WorldsFile, laid);
Console.WriteLine($"Wrote {content.WorldsFile}.");
return 0;
