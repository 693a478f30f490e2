using Quorvatel.Platform.Animation;

namespace Quorvatel.Content.Heroes;

/// <summary>The weapon's own motion: the node its controller sits on and a clip over the parts under that node.</summary>
internal sealed record TongueMotion(string Node, float Length, PoseFunction Clip);
