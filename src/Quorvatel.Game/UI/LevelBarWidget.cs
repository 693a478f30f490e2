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
    /// <summary>
    /// Caps what the panel can draw: it shows the smaller of this and the world's level count, so a
    /// 31st level would get no mark.
    /// </summary>
    public const int MarkCount = 30;
    public const float MarkWidth = 17f;
    public const float MarkSpacing = 6f;
    public const float PictureSize = 132f;
    public const float PictureInset = 22f;

    private const float PictureCorner = 30f, PictureFrameWidth = 6f;
    private const float PlateCorner = 44f, PlateRimWidth = 3f;
    /// <summary>The caption hangs from the plate's top edge; the row of pictures and marks sits a little under the middle.</summary>
    private static readonly Vector2 CaptionSize = new(480f, 64f);
    private const float CaptionDrop = 40f, RowY = -22f;
    /// <summary>Room over the current level's taller mark, so the row never clips it.</summary>
    private const float MarkHeadroom = 8f;

    /// <summary>Builds the bar under <paramref name="parent"/> and fills the panel's bar fields.</summary>
    public static void Build(Node parent, MainPanelController panel, Vector2 anchor, Vector2 size)
    {
        var bar = UiParts.Placed(parent, "Level Bar", anchor, size);
        var plate = UiParts.Panel(bar, UiPalette.LevelPlate, PlateCorner);
        plate.BorderWidth = PlateRimWidth;
        plate.BorderColor = UiPalette.LevelPlateRim;
        plate.RaycastTarget = false;

        var caption = UiParts.Text(bar, "Level Caption", "", new Vector2(0.5f, 1f), CaptionSize, TextStyles.LevelBarCaption);
        caption.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, -CaptionDrop);

        float rowY = RowY;
        float pictureX = PictureInset + PictureSize * 0.5f;
        panel.ImageCurrencyWorld = Picture(bar, "Current World", new Vector2(0f, 0.5f), new Vector2(pictureX, rowY));
        panel.ImageNextWorld = Picture(bar, "Next World", new Vector2(1f, 0.5f), new Vector2(-pictureX, rowY));

        float rowWidth = MarkCount * MarkWidth + (MarkCount - 1) * MarkSpacing;
        var row = UiParts.Placed(bar, "Marks", new Vector2(0.5f, 0.5f), new Vector2(rowWidth, panel.CurrentLevelHeight + MarkHeadroom), new Vector2(0f, rowY));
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
        var image = UiParts.Panel(node, Color.White, PictureCorner);
        image.BorderWidth = PictureFrameWidth;
        image.BorderColor = UiPalette.WorldFrame;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
