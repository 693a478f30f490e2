using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// Lays out the HUD's guide to the course between the health bar and the warning text: the world and level over
/// the health bar, the course's progress bar under it with the boss arena's sign at its end, and the look-ahead of
/// the next two platforms' heroes. Nothing of it lies under or over another part of the HUD.
/// </summary>
internal static class RunGuideComposer
{
    public static readonly Vector2 CaptionAnchor = new(0.5f, 0.976f);
    public static readonly Vector2 ProgressAnchor = new(0.5f, 0.897f);
    public static readonly Vector2 ProgressSize = new(640f, 28f);
    public static readonly Vector2 LookAheadAnchor = new(0.5f, 0.842f);
    public const float NextSize = 112f;
    public const float AfterSize = 84f;

    private const float LookAheadWidth = 420f, NextInset = 8f;
    /// <summary>The boss arena's sign, in reference pixels and in its picture's pixels alike.</summary>
    private const float BossSignSize = 64f, BossSignOffset = 40f;

    public static RunGuide Build(Node container)
    {
        var node = UiParts.Stretched(container, "Run Guide");
        var guide = node.AddComponent<RunGuide>();

        var caption = UiParts.Text(node, "Level Caption", "", CaptionAnchor, GamePanelComposer.BarSize, TextStyles.HudLevel);
        caption.RaycastTarget = false;
        guide.LevelCaption = caption;

        var slider = GamePanelComposer.Bar(node, "Course Progress", "", ProgressAnchor, ProgressSize, UiPalette.Window);
        slider.Value = 0f;
        guide.Progress = slider;
        var bar = slider.Node;

        // The arena's sign stands past the bar's right end.
        var boss = UiParts.Placed(bar, "Boss Arena", new Vector2(1f, 0.5f), new Vector2(BossSignSize, BossSignSize), new Vector2(BossSignOffset, 0f));
        var bossImage = boss.AddComponent<Image>();
        bossImage.Sprite = BossSign();
        bossImage.Color = Color.White;
        bossImage.RaycastTarget = false;
        guide.BossMark = boss;

        var ahead = UiParts.Placed(node, "Look Ahead", LookAheadAnchor, new Vector2(LookAheadWidth, NextSize));
        var back = UiParts.Panel(ahead, UiPalette.HintPlate, NextSize * 0.5f);
        back.RaycastTarget = false;
        var next = UiParts.Text(ahead, "Caption", "NEXT", new Vector2(0.24f, 0.5f), new Vector2(170f, 60f), TextStyles.LookAhead);
        next.RaycastTarget = false;
        guide.Upcoming.Add(HeroMarkView.Build(ahead, "Next Hero", new Vector2(0.6f, 0.5f), NextSize - NextInset));
        guide.Upcoming.Add(HeroMarkView.Build(ahead, "Hero After", new Vector2(0.87f, 0.5f), AfterSize));
        guide.LookAhead = ahead;
        return guide;
    }

    /// <summary>The boss arena: a red horned head with two pale eyes.</summary>
    private static Sprite BossSign()
    {
        const int size = (int)BossSignSize;
        var texture = new Texture("ui.boss.arena", size, size);
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / c, dy = (y - c) / c;
                float head = dx * dx / 0.5f + (dy - 0.2f) * (dy - 0.2f) / 0.45f;
                // Horns: two triangles rising from the head's upper corners, row 0 at the top.
                float hx = MathF.Abs(dx);
                bool horn = dy < -0.1f && dy > -0.95f && hx > 0.35f + (dy + 0.95f) * 0.05f && hx < 0.35f + (dy + 0.95f) * 0.5f;
                bool eye = MathF.Abs(hx - 0.28f) < 0.11f && MathF.Abs(dy - 0.12f) < 0.08f;
                bool rim = head > 0.78f && head < 1f;
                Color colour = Color.Clear;
                if (head < 1f) colour = eye ? UiPalette.HudText : rim ? UiPalette.Outline : UiPalette.BossLife;
                else if (horn) colour = UiPalette.Outline;
                texture.SetPixel(x, y, colour);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }
}
