using System.Numerics;
using System.Runtime.InteropServices;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.Paths;

/// <summary>
/// Holds a course path on its node: the authored control points (in the node's local space) and the vertex path
/// built from them. The path is rebuilt on first use after the points or the spacing change, so content can set
/// them in any order while a template is put together.
/// </summary>
public sealed class PathCreator : Component
{
    public const float DefaultSpacing = 0.25f;

    private readonly List<Vector3> controlPoints = new();
    private float spacing = DefaultSpacing;
    private VertexPath? path;

    public IReadOnlyList<Vector3> ControlPoints => controlPoints;

    /// <summary>Largest distance between neighbouring vertices of the built path.</summary>
    public float Spacing
    {
        get => spacing;
        set { spacing = value; path = null; }
    }

    /// <summary>The vertex path, sampled through this component's node.</summary>
    public VertexPath Path => path ??= Build();

    public void SetControlPoints(ReadOnlySpan<Vector3> points)
    {
        controlPoints.Clear();
        foreach (var p in points) controlPoints.Add(p);
        path = null;
    }

    private VertexPath Build()
    {
        try
        {
            return new VertexPath(CollectionsMarshal.AsSpan(controlPoints), spacing, Node);
        }
        catch (ArgumentException ex)
        {
            throw new InvalidOperationException($"The course path on '{Node.Path}' cannot be built: {ex.Message}", ex);
        }
    }
}
