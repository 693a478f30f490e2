using System.Numerics;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Input;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Composition;

/// <summary>
/// The boss fight's part of the HUD, in the 1080×1920 frame. The bars stand together across the top (the boss's,
/// the squad's, and in the super attack the window and the charge with its pay marks and its taps and time left), and
/// the attack button at the bottom: the squad lined up before the boss stands clear of both. The first fight's lesson
/// dims the rest and lifts one button at a time.
/// </summary>
internal static class BossPanelComposer
{
    /// <summary>Marks on the charge bar; a step of charge in the tenths that fill it needs no more than ten.</summary>
    public const int PayMarkCount = 12;

    private static readonly Color BossLife = Color.FromHex("#E4572E");
    private static readonly Color Window = Color.FromHex("#8FD3FF");
    private static readonly Color Ember = Color.FromHex("#FF7B39");
    private static readonly Color EmberDeep = Color.FromHex("#B8461B");
    private static readonly Color Violet = Color.FromHex("#8E5CF7");
    private static readonly Color VioletDeep = Color.FromHex("#4E2BA8");
    private static readonly Color Shade = new(0.3f, 0.1f, 0.02f, 0.85f);

    public static Node Build(Node container, GamePanelController panel)
    {
        var boss = UiParts.Stretched(container, "Boss Panel");
        panel.BossHealthSlider = GamePanelComposer.Bar(boss, "Boss Health", "BOSS", new Vector2(0.5f, 0.945f), new Vector2(760f, 54f), BossLife);
        panel.FinalhealthSlider = GamePanelComposer.Bar(boss, "Final Health", "SQUAD", new Vector2(0.5f, 0.91f), new Vector2(700f, 46f), GamePanelComposer.Life);
        panel.SuperAttackSlider = GamePanelComposer.Bar(boss, "Super Attack", "CHARGE", new Vector2(0.5f, 0.872f), new Vector2(760f, 54f), GamePanelComposer.Charge);
        panel.AttackTimeSlider = GamePanelComposer.Bar(boss, "Attack Time", "", new Vector2(0.5f, 0.842f), new Vector2(620f, 22f), Window);

        // The view and the lesson hear the fight from the HUD's own node, which stays enabled while the panel is hidden.
        var view = panel.Node.AddComponent<BossPanelView>();
        view.Bind(panel.Fight);
        view.Panel = boss;
        view.PayLabel = panel.SuperAttackSlider.Node.FindDeep("Caption")?.GetComponent<Label>();
        view.ChargeTrack = panel.SuperAttackSlider.Node.GetComponent<UiRect>();
        for (int i = 0; i < PayMarkCount; i++)
        {
            var mark = UiParts.Placed(panel.SuperAttackSlider.Node, $"Pay Mark {i + 1}", new Vector2(0f, 0.5f), new Vector2(6f, 70f));
            UiParts.Panel(mark, GamePanelComposer.Ink.WithAlpha(0.85f), 3f).RaycastTarget = false;
            view.PayMarks.Add(mark);
        }
        // The caption reads over the marks.
        panel.SuperAttackSlider.Node.FindDeep("Caption")?.SetAsLastSibling();
        view.TapsLabel = Caption(boss, "Taps", new Vector2(0.36f, 0.812f));
        view.TimeLabel = Caption(boss, "Time Left", new Vector2(0.72f, 0.812f));
        // Only the super attack's window shows its bars and counts.
        var superNodes = new[] { panel.SuperAttackSlider.Node, panel.AttackTimeSlider.Node, view.TapsLabel.Node, view.TimeLabel.Node };

        panel.AttackButton = ActionButton(boss, "Attack Button", "ATTACK", Ember, EmberDeep);
        // A strip along the button's top that runs out with the cool-down.
        var shadeNode = UiParts.Placed(panel.AttackButton.Node, "Cool-down", new Vector2(0.5f, 0.86f), new Vector2(320f, 14f));
        var shade = UiParts.Panel(shadeNode, Shade, 7f);
        shade.FillMethod = ImageFillMethod.Horizontal;
        shade.FillAmount = 0f;
        shade.RaycastTarget = false;
        view.CooldownShade = shade;
        var wait = UiParts.Text(panel.AttackButton.Node, "Wait", BossPanelView.WaitText, new Vector2(0.5f, 1.35f), new Vector2(360f, 90f), 64f, GamePanelComposer.Charge, bold: true);
        wait.Outline = true;
        wait.OutlineColor = GamePanelComposer.Ink;
        wait.OutlineWidth = 5f;
        wait.RaycastTarget = false;
        wait.Node.SetActive(false);
        view.RejectLabel = wait;

        panel.SuperAttackButton = ActionButton(boss, "Super Attack Button", "SUPER!", Violet, VioletDeep);
        panel.SuperAttackButton.Node.SetActive(false);
        view.SuperNodes.AddRange(superNodes);

        var lesson = panel.Node.AddComponent<BossFightLesson>();
        lesson.Bind(panel.Fight);
        lesson.AttackCanvas = panel.AttackButton.Node.AddComponent<Canvas>();
        lesson.SuperAttackCanvas = panel.SuperAttackButton.Node.AddComponent<Canvas>();
        (lesson.Overlay, lesson.Caption) = LessonOverlay(boss);

        boss.SetActive(false);
        return boss;
    }

    private static Label Caption(Node parent, string name, Vector2 anchor)
    {
        var label = UiParts.Text(parent, name, "", anchor, new Vector2(380f, 60f), 44f, Color.White, bold: true);
        label.Outline = true;
        label.OutlineColor = GamePanelComposer.Ink;
        label.RaycastTarget = false;
        return label;
    }

    private static Button ActionButton(Node parent, string name, string caption, Color face, Color lip)
    {
        var button = UiParts.Button(parent, name, caption, new Vector2(0.5f, 0.09f), new Vector2(480f, 170f), face, Color.White, 76f);
        var image = (Image)button.TargetGraphic!;
        image.BorderWidth = 6f;
        image.BorderColor = lip;
        var hint = UiParts.Text(button.Node, "Key", "SPACE", new Vector2(0.5f, 0.16f), new Vector2(300f, 40f), 30f, GamePanelComposer.Mist.WithAlpha(0.85f), bold: true);
        hint.RaycastTarget = false;
        button.Node.GetComponentInChildren<Label>()!.Node.GetComponent<UiRect>()!.Stretch(new UiPadding(0f, 0f, 0f, 26f));
        button.Shortcuts.Add(Key.Space);
        button.Shortcuts.Add(GamepadButton.A);
        return button;
    }

    /// <summary>The lesson's dim layer: it swallows every press, so only the lifted button over it can be tapped.</summary>
    private static (Canvas, Label) LessonOverlay(Node boss)
    {
        var node = UiParts.Stretched(boss, "Lesson Canvas");
        var canvas = node.AddComponent<Canvas>();
        UiParts.Panel(node, new Color(0.02f, 0.05f, 0.1f, 0.55f));
        var text = UiParts.Text(node, "Caption", BossFightLesson.AttackHint, new Vector2(0.5f, 0.25f), new Vector2(1000f, 160f), 80f, Color.White, bold: true);
        text.Outline = true;
        text.OutlineColor = GamePanelComposer.Ink;
        text.OutlineWidth = 6f;
        text.RaycastTarget = false;
        node.SetActive(false);
        return (canvas, text);
    }
}
