namespace Quorvatel.Content.Worlds;

/// <summary>The set of scenery a world is dressed in.</summary>
internal enum SceneryStyle
{
    /// <summary>Rolling green hills, round trees, flowers and drifting balloons.</summary>
    Meadow,
    /// <summary>Banded mesas, cacti and sun-bleached rock.</summary>
    Canyon,
    /// <summary>Snowy peaks, pines and floating ice.</summary>
    Peaks,
    /// <summary>Black rock, smoking cones and glowing lava.</summary>
    Volcanic,
    /// <summary>Overgrown stepped temples and broken columns under a dusk sky.</summary>
    Ruins,
    /// <summary>Turquoise water, sand islands, palms and coral.</summary>
    Lagoon,
}
