using System.Collections.Immutable;

namespace Quorvatel.Platform.Animation;

/// <summary>
/// A procedural animation: a function that writes rig-node offsets from the rest pose for a time in the clip.
/// Curves, waves and constants all fit inside the function:
/// <c>new PoseClip("Run", 0.5f, (p, t) => p.Rotate("LegL", 40f * PoseMath.Wave(t), 0f, 0f))</c>.
/// </summary>
public sealed class PoseClip
{
    /// <summary>Writes nothing: a state that leaves the layers below (or the rest pose) showing.</summary>
    public static readonly PoseClip Empty = new("Empty", 1f, null);

    private readonly PoseFunction? function;
    private readonly ImmutableArray<AnimationEvent> events;

    /// <param name="length">Seconds one play lasts at speed 1.</param>
    public PoseClip(string name, float length, PoseFunction? function) : this(name, length, function, ImmutableArray<AnimationEvent>.Empty) { }

    private PoseClip(string name, float length, PoseFunction? function, ImmutableArray<AnimationEvent> events)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a finite length above 0 seconds.");
        Name = name;
        Length = length;
        this.function = function;
        foreach (var e in events)
        {
            if (!(e.Time >= 0f && e.Time <= length))
                throw new ArgumentOutOfRangeException(nameof(events), $"Event '{e.MethodName}' of clip '{name}' at {e.Time}s lies outside the clip's {length}s.");
            if (string.IsNullOrWhiteSpace(e.MethodName))
                throw new ArgumentException($"An event of clip '{name}' names no method.", nameof(events));
        }
        this.events = events;
    }

    /// <summary>The same motion with these calls made as it plays.</summary>
    public PoseClip WithEvents(params AnimationEvent[] clipEvents) => new(Name, Length, function, events.AddRange(clipEvents));

    /// <summary>The calls the clip makes, in the order given.</summary>
    public ReadOnlySpan<AnimationEvent> Events => events.AsSpan();

    /// <summary>A pose that does not change with time.</summary>
    public static PoseClip Still(string name, Action<PoseWriter> pose) => new(name, 1f, (p, _) => pose(p));

    public string Name { get; }
    public float Length { get; }
    public bool IsEmpty => function is null;

    internal void Sample(PoseWriter writer, float t)
    {
        if (function is null) return;
        writer.BeginSample(t * Length);
        function(writer, t);
    }

    public override string ToString() => $"PoseClip({Name}, {Length}s)";
}
