/*
 * Keeps string preferences in a dictionary with case-sensitive keys; changes are visible to reads
 * at once, without Save, which only counts its calls.
 */
namespace Quorvatel.Platform.Services;

/// <summary>A preference store that lives only in memory; tests read <see cref="SaveCount"/> to see when the game saved.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }
    public int Count => values.Count;

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        // The default stands in for a missing key only; a stored empty string comes back as it is.
        return values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Deleting a key that is not there does nothing.
        values.Remove(key);
    }

    public void Save() => SaveCount++;
}
