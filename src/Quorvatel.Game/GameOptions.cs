namespace Quorvatel.Game;

/// <summary>What a host tells the game when it builds the scene.</summary>
public sealed record GameOptions(string ContentDirectory, int Seed)
{
    public static string DefaultContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");
}
