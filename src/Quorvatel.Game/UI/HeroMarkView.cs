using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// A hero type as the interface shows it: its symbol on a round plate of its colour. It follows the palette in
/// play, so a colour-vision choice repaints every plate at once. A skin never changes it.
/// </summary>
public sealed class HeroMarkView : GameComponent
{
    private HeroType heroType = HeroType.None;
    private int shownVersion = -1;

    public Image? Plate { get; set; }
    public Image? Symbol { get; set; }

    public HeroType HeroType => heroType;

    /// <summary>The marks this view draws from; the scene's when not set.</summary>
    public HeroMarks? Marks { get; set; }

    private HeroMarks? Source => Marks ?? Context.HeroMarks;

    public void Show(HeroType type)
    {
        heroType = type;
        Repaint();
    }

    protected override void Start() => Repaint();

    protected override void LateUpdate()
    {
        if (Source is { } marks && marks.Version != shownVersion) Repaint();
    }

    private void Repaint()
    {
        var marks = Source;
        if (marks is null) return;
        shownVersion = marks.Version;
        var mark = marks.Of(heroType);
        var colour = marks.ColourOf(heroType);
        if (Plate is not null) Plate.Color = colour;
        if (Symbol is null) return;
        Symbol.Sprite = mark?.Symbol;
        Symbol.Color = HeroMark.SymbolOn(colour);
        Symbol.Node.SetActive(mark is not null);
    }

    /// <summary>A mark of <paramref name="size"/> reference units centred at <paramref name="anchor"/> of its parent.</summary>
    internal static HeroMarkView Build(Node parent, string name, Vector2 anchor, float size, Vector2 offset = default)
    {
        var node = UiParts.Placed(parent, name, anchor, new Vector2(size, size), offset);
        var plate = UiParts.Panel(node, Platform.Rendering.Color.White, size * 0.5f);
        plate.BorderWidth = MathF.Max(3f, size * 0.05f);
        plate.BorderColor = HeroMark.Ink;
        plate.RaycastTarget = false;
        var symbolNode = UiParts.Stretched(node, "Symbol", size * 0.17f);
        var symbol = symbolNode.AddComponent<Image>();
        symbol.PreserveAspect = true;
        symbol.RaycastTarget = false;
        var view = node.AddComponent<HeroMarkView>();
        view.Plate = plate;
        view.Symbol = symbol;
        return view;
    }
}
