/*
 * Reads the command line and starts one of the storage checks. Run first goes through all the
 * arguments, refusing the first it cannot place, and only then looks at the command, so options
 * may come in any order. The two checks return a bool that becomes the exit status, while the save
 * loop returns a status of its own. KillSaves starts this same program again with --save-loop, so
 * that command is part of how --kill-saves works.
 */
using System.Globalization;

namespace Quorvatel.ProfileTool;

/// <summary>
/// The long checks of the profile's storage, kept out of the game: load mangled profiles by the thousand, or kill
/// a saving copy again and again. Exit status 0 when every case held, 1 when one did not, 2 for a bad command line.
/// </summary>
public static class Program
{
    public const string Usage = """
        Usage: Quorvatel.ProfileTool COMMAND [--seed N]

          --fuzz-profile N     load N mutated profiles and preference files, check that none
                               crashes the load or is lost, print the figures and quit
          --kill-saves N       kill a saving copy N times with SIGKILL, check that the profile
                               loads as the old or the new one each time, and quit
          --save-loop --profile-dir DIR
                               save a changing profile in DIR until killed (what --kill-saves
                               kills); holds DIR's lock as the game does
        Each check works in a fresh private folder of its own under the temporary folder.
        """;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        string? command = null, value = null, folder = null;
        // Without --seed, runs with the same count repeat the same random choices.
        int seed = 13;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Null at the last argument, so an option that lacks its value falls through to the
            // refusal.
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (a)
            {
                // A second command fails the null test and is refused. The value is taken
                // unchecked: "--fuzz-profile --seed" stores "--seed" here and is refused later as
                // a count.
                case "--fuzz-profile" or "--kill-saves" when command is null && next is not null:
                    (command, value) = (a, next);
                    i++;
                    break;
                // KillSaves.KillOne passes this name and --profile-dir to the copy, so renaming
                // either here breaks --kill-saves.
                case "--save-loop" when command is null:
                    command = a;
                    break;
                case "--profile-dir" when next is not null && folder is null:
                    folder = next;
                    i++;
                    break;
                // A failed parse sets seed to 0, but that case ends in the refusal, so the 0 is
                // never used.
                case "--seed" when next is not null && int.TryParse(next, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed):
                    i++;
                    break;
                default:
                    return Refuse(stderr, $"'{a}' is not understood here");
            }
        }
        switch (command)
        {
            case "--save-loop":
                return folder is null ? Refuse(stderr, "--save-loop needs --profile-dir") : KillSaves.SaveLoop(folder, stdout, stderr);
            case "--fuzz-profile" or "--kill-saves":
                // NumberStyles.None admits digits only, so "-5", "+5" and " 5" are refused, as are
                // 0 and numbers too big for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count is < 1 or > 10_000_000)
                    return Refuse(stderr, $"{command}: '{value}' is not a count from 1 to 10000000");
                bool held = command == "--fuzz-profile" ? ProfileFuzz.RunCommand(count, seed, stdout) : KillSaves.Run(count, seed, stdout);
                return held ? 0 : 1;
            default:
                return Refuse(stderr, "no command given");
        }
    }

    /// <summary>
    /// Returns the exit status for a bad command line, so callers can print the problem and leave
    /// in one statement.
    /// </summary>
    private static int Refuse(TextWriter stderr, string problem)
    {
        stderr.WriteLine($"Quorvatel.ProfileTool: {problem}");
        stderr.WriteLine();
        stderr.WriteLine(Usage);
        return 2;
    }
}
