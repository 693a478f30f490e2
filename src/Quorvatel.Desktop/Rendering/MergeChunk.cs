namespace Quorvatel.Desktop.Rendering;

/// <summary>
/// A run of a group's members, from <see cref="Start"/> to before <see cref="End"/>, whose meshes with one material
/// fit one vertex array with 16-bit indices.
/// </summary>
internal readonly record struct MergeChunk(int Start, int End, int Vertices, int Indices, bool HasColors);
