namespace Quorvatel.Platform.Services;

/// <summary>One reported event as a <see cref="MemoryAnalyticsClient"/> keeps it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    /// <summary>The value of the first parameter with that key, or null.</summary>
    public string? this[string key]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Key == key) return p.Value;
            return null;
        }
    }

    public override string ToString() =>
        $"{Name}({string.Join(", ", Parameters.Select(p => $"{p.Key}={p.Value}"))})";
}
