namespace Quorvatel.Content.Platforms;

/// <summary>How the running surface is built over a stretch of a platform.</summary>
internal enum DeckStyle
{
    /// <summary>A solid slab that follows the course path, rises and bends with it.</summary>
    Deck,
    /// <summary>No surface: the squad jumps the stretch.</summary>
    Gap,
    /// <summary>Blocks stepping with the path's height, for climbs.</summary>
    Steps,
}
