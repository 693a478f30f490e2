using System.Numerics;
using System.Text.Json;
using Quorvatel.Content.Platforms;

namespace Quorvatel.Game.Tests.Levels;

/// <summary>
/// The run shot crosses a platform's gate, just past its entry, at its set height over the squad, which is then on
/// the deck some way further on: should that deck sink, the camera sinks with it onto the gate's sign. The smooth
/// path bends ahead of a climb, and over a long plain stretch that bend sags the deck unless a point holds it level.
/// </summary>
public sealed class EntryDeckLevelTests
{
    // Far under anything a player would see as a dip, and far under the room the run shot has over the gate's sign.
    private const float Tolerance = 0.05f;

    public static TheoryData<string> Kinds
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var kind in Platforms().EnumerateArray()) data.Add(kind.GetProperty("platformType").GetString()!);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheDeckFromTheEntryToTheFirstRiseOrFallLiesLevel(string kind)
    {
        var path = ControlPoints(kind);
        // The entry stretch: the points from the first that share its height.
        int last = 0;
        while (last + 1 < path.Length && MathF.Abs(path[last + 1].Y - path[0].Y) < 1e-4f) last++;
        if (last == 0) return;

        float endZ = path[last].Z;
        var strip = new PathStrip(path, 0.25f);
        float worst = 0f, worstZ = 0f;
        foreach (var p in strip.Points)
        {
            if (p.Z > endZ) break;
            float off = MathF.Abs(p.Y - path[0].Y);
            if (off > worst) (worst, worstZ) = (off, p.Z);
        }
        Assert.True(worst <= Tolerance,
            $"{kind}: the entry deck, authored level up to z {endZ}, leaves its height by {worst:0.00} at z {worstZ:0.0}");
    }

    private static Vector3[] ControlPoints(string kind)
    {
        foreach (var k in Platforms().EnumerateArray())
            if (k.GetProperty("platformType").GetString() == kind)
                return k.GetProperty("path").EnumerateArray()
                    .Select(p => new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle())).ToArray();
        throw new KeyNotFoundException(kind);
    }

    private static JsonElement Platforms()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Directory, CourseFiles.Platforms)));
        return doc.RootElement.GetProperty("platforms").Clone();
    }
}
