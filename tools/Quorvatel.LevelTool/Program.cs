using Quorvatel.Content.Campaign;

// Lays the campaign's levels into worlds.json from the generator's fixed seed.
//   dotnet run --project tools/Quorvatel.LevelTool            rewrite content/worlds.json
//   dotnet run --project tools/Quorvatel.LevelTool -- --check exit 1 if the file differs from the generator's output
//   --content DIR                                             another content folder
string? contentDir = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        case "--content" when i + 1 < args.Length: contentDir = args[++i]; break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: [--check] [--content DIR]");
            return 2;
    }
}

var content = contentDir is null ? CampaignContent.FindAbove(Environment.CurrentDirectory) : new CampaignContent(contentDir);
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
