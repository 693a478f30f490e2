using System.Runtime.CompilerServices;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>The content folder of the source tree (not the copy beside the tests).</summary>
internal static class RepoContent
{
    public static string Directory => Find();

    // Test binaries may be built anywhere; the source file's own path leads back to the tree.
    private static string Find([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvatel.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("The source tree's content folder was not found above " + source);
    }
}
