using Quorvatel.Content;

namespace Quorvatel.Game.Tests.Support;

/// <summary>A test's own copy of the shipped content, to break one rule in and see what the loader reports.</summary>
internal static class RealContent
{
    public static TempFolder Copy(string name)
    {
        var folder = new TempFolder(name);
        foreach (var file in Directory.GetFiles(GameOptions.DefaultContentDirectory))
            File.Copy(file, folder.File(Path.GetFileName(file)));
        return folder;
    }

    /// <summary>Replaces <paramref name="find"/> in one file of the copy; the text must be there, or the case
    /// would pass without breaking anything.</summary>
    public static void Break(TempFolder folder, string file, string find, string replace)
    {
        string text = File.ReadAllText(folder.File(file));
        Assert.Contains(find, text);
        File.WriteAllText(folder.File(file), text.Replace(find, replace));
    }

    /// <summary>The problems the loader reports for the content with one replacement in one file; it must refuse it.</summary>
    public static IReadOnlyList<string> ProblemsWith(string name, string file, string find, string replace)
    {
        using var folder = Copy(name);
        Break(folder, file, find, replace);
        return Assert.Throws<ContentValidationException>(() => ContentLoader.Load(folder.Path)).Problems;
    }
}
