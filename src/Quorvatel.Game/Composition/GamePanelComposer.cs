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


    internal static readonly Color Ink = Color.FromHex("#14283A");
    private static readonly Color Track = new(0.05f, 0.1f, 0.16f, 0.72f);
    internal static readonly Color Life = Color.FromHex("#5BD46A");
    internal static readonly Color Charge = Color.FromHex("#FFD166");
    internal static readonly Color Mist = Color.FromHex("#EAF4FB");
    private static readonly Color Alarm = Color.FromHex("#FF4D4D");
    private static readonly Color Slot = Color.FromHex("#F4F1E8");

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
        var flash = UiParts.Panel(UiParts.Stretched(container, "Warning Image"), new Color(0f, 0f, 0f, 0f));
        flash.RaycastTarget = false;
        panel.WarningImage = flash;
        panel.WarningColor = new Color(0.95f, 0.12f, 0.1f, 0.38f);

        panel.HealthSlider = Bar(container, "Health", "HEALTH", new Vector2(0.5f, 0.935f), new Vector2(760f, 54f), Life);
        panel.RunGuide = RunGuideComposer.Build(container);

        var warning = UiParts.Text(container, "Warning Text", "SWITCH HERO!", new Vector2(0.5f, 0.78f), new Vector2(900f, 120f), 76f, Alarm, bold: true);
        warning.Outline = true;
        warning.OutlineColor = Ink;
        warning.OutlineWidth = 6f;
        warning.Node.LocalScale = Vector3.Zero;
        panel.WarningText = warning;

        var row = UiParts.Placed(container, "Hero Switch Panel", new Vector2(0.5f, 0.075f), new Vector2(1040f, SwitchButtonSize + 120f), new Vector2(0f, 40f));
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

        var face = UiParts.Panel(node, Slot, 40f);
        face.BorderWidth = 6f;
        face.BorderColor = Ink.WithAlpha(0.85f);
        var icon = UiParts.Panel(UiParts.Stretched(node, "Icon", 14f), Color.White, 28f);
        icon.RaycastTarget = false;
        icon.Node.AddComponent<SharpPicture>();

        // The hero's own symbol and colour, whatever skin it wears: the row reads in any palette and in grey.
        // In the lower corner, clear of the key badge and of the neighbour's.
        var mark = HeroMarkView.Build(node, "Mark", new Vector2(1f, 0f), 76f, new Vector2(-8f, 8f));

        var badge = UiParts.Placed(node, "Key", new Vector2(0f, 1f), new Vector2(64f, 64f), new Vector2(14f, -14f));
        var badgeImage = UiParts.Panel(badge, Ink, 32f);
        badgeImage.RaycastTarget = false;
        var captionNode = UiParts.Stretched(badge, "Caption");
        var key = captionNode.AddComponent<Label>();
        key.Text = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        key.FontSize = 42f;
        key.Bold = true;
        key.Color = Color.White;
        var shortcut = captionNode.AddComponent<ShortcutCaption>();
        shortcut.Caption = key;
        shortcut.KeyText = key.Text;
        shortcut.PadText = PadName(HeroPad(index));

        var arrowNode = UiParts.Placed(node, "Arrow", new Vector2(0.5f, 1f), new Vector2(84f, 72f), new Vector2(0f, 62f));
        var arrowImage = arrowNode.AddComponent<Image>();
        arrowImage.Sprite = arrowSprite;
        arrowImage.Color = Charge;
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
        var bar = UiParts.Placed(parent, name, anchor, size);
        var track = UiParts.Panel(bar, Track, size.Y * 0.5f);
        track.RaycastTarget = false;
        track.BorderWidth = 3f;
        track.BorderColor = Mist.WithAlpha(0.6f);
        var slider = bar.AddComponent<Slider>();
        var fillImage = UiParts.Panel(UiParts.Stretched(bar, "Fill"), fill, size.Y * 0.5f);
        fillImage.RaycastTarget = false;
        slider.Fill = fillImage;
        slider.Value = 1f;
        if (caption.Length > 0)
        {
            var label = UiParts.Text(bar, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(size.X - 40f, size.Y), size.Y * 0.62f, Color.White, bold: true);
            label.Outline = true;
            label.OutlineColor = Ink;
        }
        return slider;
    }

    private static Node SteeringHint(Node container)
    {
        var hint = UiParts.Placed(container, "Move Tutorial", new Vector2(0.5f, 0.64f), new Vector2(900f, 180f));
        var back = UiParts.Panel(hint, Ink.WithAlpha(0.55f), 60f);
        back.RaycastTarget = false;
        var label = UiParts.Text(hint, "Caption", "DRAG LEFT AND RIGHT\nTO STEER", new Vector2(0.5f, 0.5f), new Vector2(860f, 170f), 62f, Color.White, bold: true);
        label.Outline = true;
        label.OutlineColor = Ink;
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The freeze's dim layer: it swallows every press, so only the lifted button above it can be tapped.</summary>
    private static Canvas TutorialOverlay(Node container)
    {
        var node = UiParts.Stretched(container, "Tutorial Block Canvas");
        var canvas = node.AddComponent<Canvas>();
        UiParts.Panel(node, new Color(0.02f, 0.05f, 0.1f, 0.6f));
        var text = UiParts.Text(node, "Caption", "EVERY PATH NEEDS ITS HERO\nTAP THE GLOWING ONE", new Vector2(0.5f, 0.25f), new Vector2(1000f, 200f), 56f, Color.White, bold: true);
        text.Outline = true;
        text.OutlineColor = Ink;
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
