using System.Numerics;
using Quorvatel.Game.Data;
using Quorvatel.Game.Fight;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The HUD of a running level, in the 1080×1920 frame: the leader's health across the top, the warning text
/// under it, the row of hero switch buttons along the bottom (keys 1–5), and the boss fight's panel
/// (<see cref="BossPanelComposer"/>), which takes the top's place for its bars and puts the attack button (Space)
/// where the switch row stood.
/// </summary>
internal static class GamePanelComposer
{
    /// <summary>Under the tutorial overlay (5) and the lifted switch button (10); the menu (5) is never up with it.</summary>
    public const int GameSortingOrder = 4;
    /// <summary>Switch buttons; the largest squad has five heroes, one key each.</summary>
    public const int SwitchButtonCount = 5;
    public const float SwitchButtonSize = 184f;
    public const float SwitchButtonSpacing = 20f;


    // The HUD's top: the health bar (the run guide's parts stand round it), then the warning.
    private static readonly Vector2 HealthAnchor = new(0.5f, 0.935f);
    /// <summary>The full-width bars of the HUD: health, the boss's, the charge.</summary>
    internal static readonly Vector2 BarSize = new(760f, 54f);
    private const float BarRimWidth = 3f, BarCaptionMargin = 40f;
    private static readonly Vector2 WarningAnchor = new(0.5f, 0.78f);
    private static readonly Vector2 WarningSize = new(900f, 120f);

    // The switch row along the bottom; it stands higher than its buttons to hold the arrows over them.
    private static readonly Vector2 SwitchRowAnchor = new(0.5f, 0.075f);
    private const float SwitchRowWidth = 1040f, SwitchRowHeadroom = 120f, SwitchRowLift = 40f;
    private const float SlotCorner = 40f, SlotEdgeWidth = 6f, IconInset = 14f, IconCorner = 28f;
    private const float SlotMarkSize = 76f, SlotMarkInset = 8f, KeyBadgeSize = 64f, KeyBadgeInset = 14f;
    private static readonly Vector2 ArrowSize = new(84f, 72f);
    private const float ArrowRise = 62f;

    // The first level's lessons.
    private static readonly Vector2 SteeringHintAnchor = new(0.5f, 0.64f);
    private static readonly Vector2 SteeringHintSize = new(900f, 180f);
    private static readonly Vector2 HintMargin = new(40f, 10f);
    private const float HintCorner = 60f;
    /// <summary>Where the lessons' captions stand: in the lower half, clear of the squad and over the buttons they name.</summary>
    internal static readonly Vector2 LessonCaptionAnchor = new(0.5f, 0.25f);

    public static GamePanelController Compose(GameSceneContext context) =>
        Build(context.UiRoot ?? context.World.CreateNode("UI"), context.Content.HeroStorage, context.PlayerStorage,
            context.BossFight ?? throw new InvalidOperationException("The boss fight is composed before the HUD that shows it."));

    internal static GamePanelController Build(Node uiRoot, HeroStorage heroStorage, PlayerStorage playerStorage, BossFightRules fight)
    {
        var node = uiRoot.World.CreateNode("Game Canvas", uiRoot);
        node.AddComponent<Canvas>().SortingOrder = GameSortingOrder;
        var panel = node.AddComponent<GamePanelController>();
        panel.HeroStorageSO = heroStorage;
        panel.PlayerStorageSO = playerStorage;
        panel.Bind(fight);

        var container = UiParts.Stretched(node, "Container");

        // The flash lies under everything and lets every press through.
        var flash = UiParts.Panel(UiParts.Stretched(container, "Warning Image"), Color.Clear);
        flash.RaycastTarget = false;
        panel.WarningImage = flash;
        panel.WarningColor = UiPalette.AlarmFlash;

        panel.HealthSlider = Bar(container, "Health", "HEALTH", HealthAnchor, BarSize, UiPalette.Life);
        panel.RunGuide = RunGuideComposer.Build(container);

        var warning = UiParts.Text(container, "Warning Text", "SWITCH HERO!", WarningAnchor, WarningSize, TextStyles.HudWarning);
        warning.Node.LocalScale = Vector3.Zero;
        panel.WarningText = warning;

        var row = UiParts.Placed(container, "Hero Switch Panel", SwitchRowAnchor, new Vector2(SwitchRowWidth, SwitchButtonSize + SwitchRowHeadroom), new Vector2(0f, SwitchRowLift));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = SwitchButtonSpacing;
        layout.ChildAlignment = UiAlignment.Bottom;
        panel.HeroSwitchPanel = row;
        var arrow = ArrowSprite();
        for (int i = 0; i < SwitchButtonCount; i++) panel.HeroSwitchers.Add(SwitchButton(row, i, arrow));

        panel.BossPanel = BossPanelComposer.Build(container, panel);
        panel.MoveTutorialPanelCanvas = SteeringHint(container);
        panel.TutorialBlockPanelCanvas = TutorialOverlay(container);

        panel.PanelContainer = container;
        container.SetActive(false);
        return panel;
    }

    /// <summary>A slot of the switch row: its own canvas (so it can be lifted), the hero's icon, its key, and the arrow over it.</summary>
    private static HeroSwitchController SwitchButton(Node row, int index, Sprite arrowSprite)
    {
        var node = row.World.CreateNode($"Hero Button {index + 1}", row);
        node.AddComponent<UiRect>().Size = new Vector2(SwitchButtonSize, SwitchButtonSize);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = SwitchButtonSize;
        element.PreferredHeight = SwitchButtonSize;
        var canvas = node.AddComponent<Canvas>();

        var face = UiParts.Panel(node, UiPalette.SwitchSlot, SlotCorner);
        face.BorderWidth = SlotEdgeWidth;
        face.BorderColor = UiPalette.DarkEdge;
        var icon = UiParts.Panel(UiParts.Stretched(node, "Icon", IconInset), Color.White, IconCorner);
        icon.RaycastTarget = false;
        icon.Node.AddComponent<SharpPicture>();

        // The hero's own symbol and colour, whatever skin it wears: the row reads in any palette and in grey.
        // In the lower corner, clear of the key badge and of the neighbour's.
        var mark = HeroMarkView.Build(node, "Mark", new Vector2(1f, 0f), SlotMarkSize, new Vector2(-SlotMarkInset, SlotMarkInset));

        var badge = UiParts.Placed(node, "Key", new Vector2(0f, 1f), new Vector2(KeyBadgeSize, KeyBadgeSize), new Vector2(KeyBadgeInset, -KeyBadgeInset));
        var badgeImage = UiParts.Panel(badge, UiPalette.Outline, KeyBadgeSize * 0.5f);
        badgeImage.RaycastTarget = false;
        var captionNode = UiParts.Stretched(badge, "Caption");
        var key = UiParts.Label(captionNode, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TextStyles.KeyBadge);
        var shortcut = captionNode.AddComponent<ShortcutCaption>();
        shortcut.Caption = key;
        shortcut.KeyText = key.Text;
        shortcut.PadText = PadName(HeroPad(index));

        var arrowNode = UiParts.Placed(node, "Arrow", new Vector2(0.5f, 1f), ArrowSize, new Vector2(0f, ArrowRise));
        var arrowImage = arrowNode.AddComponent<Image>();
        arrowImage.Sprite = arrowSprite;
        arrowImage.Color = UiPalette.Charge;
        arrowImage.RaycastTarget = false;

        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Shortcuts.Add(Key.Digit1 + index);
        button.Shortcuts.Add(HeroPad(index));

        var switcher = node.AddComponent<HeroSwitchController>();
        switcher.Button = button;
        switcher.ButtonCanvas = canvas;
        switcher.HeroIcon = icon;
        switcher.Mark = mark;
        switcher.Arrow = arrowNode;
        node.SetActive(false);
        return switcher;
    }

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    /// <summary>The pad's face buttons, then its shoulders; A stays for the attack.</summary>
    private static GamepadButton HeroPad(int index) => index switch
    {
        0 => GamepadButton.X,
        1 => GamepadButton.Y,
        2 => GamepadButton.B,
        3 => GamepadButton.LeftShoulder,
        _ => GamepadButton.RightShoulder,
    };

    /// <summary>A display bar on a dark track, with an optional caption over its left end.</summary>
    internal static Slider Bar(Node parent, string name, string caption, Vector2 anchor, Vector2 size, Color fill)
    {
        var slider = UiParts.Bar(parent, name, anchor, size, UiPalette.BarTrack, fill, size.Y * 0.5f);
        var track = slider.Node.GetComponent<Image>()!;
        track.RaycastTarget = false;
        track.BorderWidth = BarRimWidth;
        track.BorderColor = UiPalette.BarRim;
        slider.Fill!.RaycastTarget = false;
        slider.Value = 1f;
        if (caption.Length > 0)
            UiParts.Text(slider.Node, "Caption", caption, UiParts.Centre, new Vector2(size.X - BarCaptionMargin, size.Y), TextStyles.BarCaption(size.Y));
        return slider;
    }

    private static Node SteeringHint(Node container)
    {
        var hint = UiParts.Placed(container, "Move Tutorial", SteeringHintAnchor, SteeringHintSize);
        var back = UiParts.Panel(hint, UiPalette.HintPlate, HintCorner);
        back.RaycastTarget = false;
        UiParts.Text(hint, "Caption", "DRAG LEFT AND RIGHT\nTO STEER", UiParts.Centre, SteeringHintSize - HintMargin, TextStyles.SteeringHint);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The freeze's dim layer: it swallows every press, so only the lifted button above it can be tapped.</summary>
    private static Canvas TutorialOverlay(Node container)
    {
        var node = UiParts.Stretched(container, "Tutorial Block Canvas");
        var canvas = node.AddComponent<Canvas>();
        UiParts.Panel(node, UiPalette.LessonDim);
        UiParts.Text(node, "Caption", "EVERY PATH NEEDS ITS HERO\nTAP THE GLOWING ONE", LessonCaptionAnchor, new Vector2(1000f, 200f), TextStyles.HudLesson);
        node.SetActive(false);
        return canvas;
    }

    /// <summary>A white arrow pointing down, tinted by its image.</summary>
    private static Sprite ArrowSprite()
    {
        const int width = 42, height = 36;
        var texture = new Texture("ui.switch.arrow", width, height);
        for (int y = 0; y < height; y++)
        {
            // Row 0 is the top of the picture: full width there, the point at the bottom.
            float half = (width / 2f) * (1f - y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                float dx = MathF.Abs(x + 0.5f - width / 2f);
                texture.SetPixel(x, y, dx <= half ? Color.White : Color.Clear);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture.Name, texture);
    }
}
