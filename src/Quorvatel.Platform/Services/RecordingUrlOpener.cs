namespace Quorvatel.Platform.Services;

/// <summary>Opens nothing and keeps every link asked for, for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        opened.Add(url);
    }
}
