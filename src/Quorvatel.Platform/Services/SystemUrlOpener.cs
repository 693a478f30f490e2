using System.Diagnostics;
using Quorvatel.Platform.Core;

namespace Quorvatel.Platform.Services;

/// <summary>
/// Hands a link to the system's opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS, the shell's default handler
/// on Windows. The link is passed as one argument, never through a shell, so nothing in it can run as a command.
/// Nothing here throws; a refused link or a missing opener is logged.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    internal enum HostOs { Linux, MacOS, Windows }

    private readonly ILog log;

    public SystemUrlOpener(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
    }

    public void Open(string url)
    {
        var start = CreateStartInfo(url, out var refusal);
        if (start is null)
        {
            log.Warning($"Link not opened: {refusal}");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex)
        {
            log.Warning($"Link '{url}' not opened: {start.FileName} failed ({ex.Message}).");
        }
    }

    /// <summary>How this machine would open <paramref name="url"/>, or null (with the reason) for a link it refuses.</summary>
    public static ProcessStartInfo? CreateStartInfo(string url, out string refusal) =>
        CreateStartInfo(url, CurrentOs(), out refusal);

    internal static ProcessStartInfo? CreateStartInfo(string? url, HostOs os, out string refusal)
    {
        refusal = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            refusal = "the link is empty.";
            return null;
        }
        // Only links that begin with their scheme: a bare word could pass for an opener option, and a file path
        // (which .NET reads as a file: link, or a drive letter as a one-letter scheme) would run a local program.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.Scheme.Length < 2
            || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            refusal = $"'{url}' is not a web or store link.";
            return null;
        }

        if (os == HostOs.Windows)
            return new ProcessStartInfo { FileName = url, UseShellExecute = true };

        var start = new ProcessStartInfo
        {
            FileName = os == HostOs.MacOS ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(url);
        return start;
    }

    private static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;
}
