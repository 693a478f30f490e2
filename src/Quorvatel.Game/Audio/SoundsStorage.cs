/*
 * Looks sounds up by type with a linear scan over a list fixed at construction.
 */
using Quorvatel.Game.Core;

namespace Quorvatel.Game.Audio;

/// <summary>The sound catalogue.</summary>
public sealed class SoundsStorage
{
    private readonly List<SomeSound> someSounds;

    /// <summary>
    /// The caller's list is kept, not copied, so entries it adds later are found too.
    /// </summary>
    public SoundsStorage(List<SomeSound>? someSounds = null) => this.someSounds = someSounds ?? new List<SomeSound>();

    public IReadOnlyList<SomeSound> SomeSounds => someSounds;

    /// <summary>The first entry of that type, or null.</summary>
    public SomeSound? GetConcreteSound(SoundType soundType)
    {
        // List order decides between duplicates: a second entry of the same type is never
        // returned.
        for (int i = 0; i < someSounds.Count; i++)
            if (someSounds[i].SoundType == soundType) return someSounds[i];
        return null;
    }
}
