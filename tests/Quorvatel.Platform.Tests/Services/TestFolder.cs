/*
 * Makes a folder under the system's temp path in the constructor and deletes it with its contents
 * in Dispose, so tests hold it in a using declaration.
 */
using System.Runtime.CompilerServices;

namespace Quorvatel.Platform.Tests.Services;

/// <summary>A fresh folder per test, named after it, removed afterwards.</summary>
internal sealed class TestFolder : IDisposable
{
    /// <summary>
    /// The compiler fills in the calling method's name.
    /// </summary>
    public TestFolder([CallerMemberName] string test = "")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvatel-tests", $"{test}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted because GetFiles promises no order.
    /// </summary>
    public string[] Names() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // A file still in use must not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
