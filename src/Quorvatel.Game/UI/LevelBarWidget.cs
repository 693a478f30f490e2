using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The level bar's nodes: a rounded plate with the level caption, this world's picture on the left, the next
/// world's on the right and a centred row of slim marks between them, one per level slot.
/// </summary>
internal static class LevelBarWidget
{
    public const int MarkCount = 30;
    public const float MarkWidth = 17f;
    public const float MarkSpacing = 6f;
    public const float PictureSize = 132f;
    public const float PictureInset = 22f;

    // Nearly opaque: a course's gate signs can stand right behind the bar, and through a lighter plate they cut its marks.
    private static readonly Color Plate = new(0.05f, 0.09f, 0.16f, 0.82f);
    private static readonly Color PlateRim = new(1f, 1f, 1f, 0.22f);
    private static readonly Color Frame = Color.FromHex("#FFF6E0");

    /// <summary>Builds the bar under <paramref name="parent"/> and fills the panel's bar fields.</summary>
    public static void Build(Node parent, MainPanelController panel, Vector2 anchor, Vector2 size)
    {
        var bar = UiParts.Placed(parent, "Level Bar", anchor, size);
        var plate = UiParts.Panel(bar, Plate, 44f);
        plate.BorderWidth = 3f;
        plate.BorderColor = PlateRim;
        plate.RaycastTarget = false;

        var caption = UiParts.Text(bar, "Level Caption", "", new Vector2(0.5f, 1f), new Vector2(480f, 64f), 46f, Color.White, bold: true);
        caption.Outline = true;
        caption.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -40f);

        float rowY = -22f;
        float pictureX = PictureInset + PictureSize * 0.5f;
        panel.ImageCurrencyWorld = Picture(bar, "Current World", new Vector2(0f, 0.5f), new Vector2(pictureX, rowY));
        panel.ImageNextWorld = Picture(bar, "Next World", new Vector2(1f, 0.5f), new Vector2(-pictureX, rowY));

        float rowWidth = MarkCount * MarkWidth + (MarkCount - 1) * MarkSpacing;
        var row = UiParts.Placed(bar, "Marks", new Vector2(0.5f, 0.5f), new Vector2(rowWidth, panel.CurrentLevelHeight + 8f), new Vector2(0f, rowY));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = MarkSpacing;
        layout.ChildAlignment = UiAlignment.Center;
        for (int i = 0; i < MarkCount; i++)
        {
            var mark = row.World.CreateNode($"Mark {i + 1}", row);
            mark.AddComponent<UiRect>().Size = new Vector2(MarkWidth, panel.DefaultHeight);
            var image = mark.AddComponent<Image>();
            image.Color = panel.DefaultLevelMark;
            image.CornerRadius = MarkWidth * 0.5f;
            image.RaycastTarget = false;
            var element = mark.AddComponent<LayoutElement>();
            element.PreferredWidth = MarkWidth;
            element.PreferredHeight = panel.DefaultHeight;
            panel.LevelBarMarks.Add(element);
        }

        panel.LevelBarPanel = bar;
        panel.LevelCaption = caption;
    }

    private static Image Picture(Node bar, string name, Vector2 anchor, Vector2 offset)
    {
        var node = UiParts.Placed(bar, name, anchor, new Vector2(PictureSize, PictureSize), offset);
        var image = UiParts.Panel(node, Color.White, 30f);
        image.BorderWidth = 6f;
        image.BorderColor = Frame;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
