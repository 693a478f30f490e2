using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Platform.UI;

/// <summary>
/// One graphic to draw, in draw order. <see cref="PixelScale"/> turns reference pixels of the graphic (font size,
/// corner radius, border) into window pixels, node scales included.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, RectF ScreenRect, RectF ReferenceRect, Color Color, Vector2 PixelScale, int SortingOrder);
