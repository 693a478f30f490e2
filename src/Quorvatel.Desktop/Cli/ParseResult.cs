namespace Quorvatel.Desktop.Cli;

/// <summary>Parsed options, or the reason the command line was refused.</summary>
internal readonly record struct ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Ok => Options is not null;

    public static ParseResult Success(LaunchOptions options) => new(options, null);
    public static ParseResult Failure(string error) => new(null, error);
}
