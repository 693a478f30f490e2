using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.Cameras;

/// <summary>Floating damage numbers over the squad.</summary>
public sealed class HitPointController : GameComponent
{

}
