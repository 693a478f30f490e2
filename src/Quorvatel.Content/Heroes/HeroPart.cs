using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>One primitive of a hero model, placed in the frame of the node it rides on.</summary>
internal readonly record struct HeroPart(
    string Node,
    PartLayer Layer,
    PartShape Shape,
    Vector3 Center,
    Vector3 Size,
    Vector3 Euler,
    Color Tint,
    float Taper = 1f);
