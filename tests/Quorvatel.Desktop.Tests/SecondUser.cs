namespace Quorvatel.Desktop.Tests;

/// <summary>
/// Runs the game as a user who may not read what it is not granted: as root, through setpriv as "nobody" (root
/// reads everything), in a profile folder handed to that user as a player's own folder would be.
/// </summary>
internal static class SecondUser
{
    public const uint Id = 65534;

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>The exit status and output of a headless run in <paramref name="folder"/>, or null when no second user can be had here.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static (int Exit, string Output)? Run(string folder, params string[] args)
    {
        string[] game = [ExecutableRunner.Dotnet, ExecutableRunner.GameAssembly, "--headless", "--seconds", "10", "--profile-dir", folder, .. args];
        if (!IsRoot) return ExecutableRunner.Run(game[0], game[1..]);
        if (ExecutableRunner.FindOnPath("setpriv") is not { } setpriv) return null;
        string home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        // Only the folders change hands: what the test put in them keeps the owner it was given.
        foreach (var f in new[] { folder, home })
        {
            using var chown = System.Diagnostics.Process.Start("chown", [$"{Id}:{Id}", f])!;
            chown.WaitForExit();
            File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return ExecutableRunner.Run(setpriv, [$"--reuid={Id}", $"--regid={Id}", "--clear-groups", "--", .. game],
            new Dictionary<string, string?> { ["HOME"] = home, ["DOTNET_CLI_HOME"] = home });
    }
}
