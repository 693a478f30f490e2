using System.Numerics;

namespace Quorvatel.Content.Heroes;

/// <summary>A node of a hero model: a rig bone or a part that hangs on one.</summary>
internal readonly record struct HeroNode(string Name, string Parent, Vector3 Position, Vector3 Euler);
