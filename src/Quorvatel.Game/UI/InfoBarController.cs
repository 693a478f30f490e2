using Quorvatel.Platform.Scene;
using Quorvatel.Game.Flow;

namespace Quorvatel.Game.UI;

/// <summary>The coin bar over the main screens, and its settings; the only listener of the channels here.</summary>
public sealed class InfoBarController : GameComponent
{

}
