using Quorvatel.Platform.Particles;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Game.Opponents;

/// <summary>One bomb of a bomber: its model and its explosion.</summary>
public sealed class Bomb
{
    public Node? BombBody { get; set; }
    public ParticleEffect? DestroyParticle { get; set; }
}
