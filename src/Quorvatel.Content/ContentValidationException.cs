namespace Quorvatel.Content;

/// <summary>The content breaks rules; the message lists each with its file and entry.</summary>
public sealed class ContentValidationException : Exception
{
    public ContentValidationException(string directory, IReadOnlyList<string> problems)
        : base(Describe(directory, problems))
    {
        Directory = directory;
        Problems = problems;
    }

    public string Directory { get; }

    /// <summary>One line per broken rule, each beginning with its file.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Rules listed in the message; a file broken everywhere would otherwise print thousands of lines.</summary>
    public const int MaxListed = 50;

    private static string Describe(string directory, IReadOnlyList<string> problems) =>
        $"The game content in '{directory}' breaks {problems.Count} rule(s):{Environment.NewLine}" +
        string.Join(Environment.NewLine, problems.Take(MaxListed).Select(p => "  - " + p)) +
        (problems.Count > MaxListed ? $"{Environment.NewLine}  … and {problems.Count - MaxListed} more (fix these first, then look again)." : "");
}
