using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>The parts of one node that wear one material, merged into one mesh: one draw call.</summary>
internal readonly record struct MeshGroup(string Node, PartLayer Layer, Mesh Mesh);
