using System.Runtime.CompilerServices;

namespace Quorvatel.Tests;

/// <summary>
/// A folder of its own for one test, under the system's temporary folder and named after the test, removed with
/// everything in it on disposal. It stands for its path wherever a path is taken.
/// </summary>
internal sealed class TempFolder : IDisposable
{
    /// <param name="name">What the folder is named after (by default the calling member).</param>
    /// <param name="make">False leaves the folder for the code under test to make, as it would a profile folder of
    /// its own, so that what it makes (and its mode) can be checked; it is removed afterwards all the same.</param>
    public TempFolder([CallerMemberName] string name = "", bool make = true)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvatel-tests", $"{name}-{Guid.NewGuid():N}");
        if (make) Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public static implicit operator string(TempFolder folder) => folder.Path;

    /// <summary>The path of <paramref name="name"/> in the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names of the files directly in the folder, in ordinal order.</summary>
    public string[] Names() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public override string ToString() => Path;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
    }
}
