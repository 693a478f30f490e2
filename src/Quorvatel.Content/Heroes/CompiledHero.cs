using Quorvatel.Game.Data;
using Quorvatel.Platform.Animation;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Content.Heroes;

/// <summary>What a hero blueprint becomes once: one merged mesh per node and material, the node bounds the loose
/// parts' colliders take, and the animation controllers. Every copy of the model shares all of it.</summary>
internal sealed class CompiledHero
{
    public CompiledHero(HeroBlueprint blueprint, IReadOnlyList<MeshGroup> meshes, IReadOnlyDictionary<string, Bounds> bounds,
        AnimatorController body, AnimatorController? tongue, IReadOnlyList<(SkinType Skin, MeshGroup Group)> skinMeshes)
    {
        SkinMeshes = skinMeshes;
        Blueprint = blueprint;
        Meshes = meshes;
        NodeBounds = bounds;
        Body = body;
        Tongue = tongue;
    }

    public HeroBlueprint Blueprint { get; }
    public IReadOnlyList<MeshGroup> Meshes { get; }
    public IReadOnlyDictionary<string, Bounds> NodeBounds { get; }
    public AnimatorController Body { get; }
    public AnimatorController? Tongue { get; }
    /// <summary>The parts each skin adds to the model's shape, merged per bone and material.</summary>
    public IReadOnlyList<(SkinType Skin, MeshGroup Group)> SkinMeshes { get; }
}
