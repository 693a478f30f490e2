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

    // The bars under the boss's, top to bottom, and the counts under them (the boss's and the charge are the HUD's full width).
    private static readonly Vector2 SquadBarSize = new(700f, 46f);
    private static readonly Vector2 WindowBarSize = new(620f, 22f);
    private static readonly Vector2 PayMarkSize = new(6f, 70f);
    private const float CountsRow = 0.812f;

    // The attack button, where the switch row stood.
    private static readonly Vector2 ActionButtonAnchor = new(0.5f, 0.09f);
    private static readonly Vector2 ActionButtonSize = new(480f, 170f);
    private const float ActionEdgeWidth = 6f, KeyHintRoom = 26f;
    private static readonly Vector2 CoolDownSize = new(320f, 14f);

    public static Node Build(Node container, GamePanelController panel)
    {
        var boss = UiParts.Stretched(container, "Boss Panel");
        panel.BossHealthSlider = GamePanelComposer.Bar(boss, "Boss Health", "BOSS", new Vector2(0.5f, 0.945f), GamePanelComposer.BarSize, UiPalette.BossLife);
        panel.FinalhealthSlider = GamePanelComposer.Bar(boss, "Final Health", "SQUAD", new Vector2(0.5f, 0.91f), SquadBarSize, UiPalette.Life);
        panel.SuperAttackSlider = GamePanelComposer.Bar(boss, "Super Attack", "CHARGE", new Vector2(0.5f, 0.872f), GamePanelComposer.BarSize, UiPalette.Charge);
        panel.AttackTimeSlider = GamePanelComposer.Bar(boss, "Attack Time", "", new Vector2(0.5f, 0.842f), WindowBarSize, UiPalette.Window);

        // The view and the lesson hear the fight from the HUD's own node, which stays enabled while the panel is hidden.
        var view = panel.Node.AddComponent<BossPanelView>();
        view.Bind(panel.Fight);
        view.Panel = boss;
        view.PayLabel = panel.SuperAttackSlider.Node.FindDeep("Caption")?.GetComponent<Label>();
        view.ChargeTrack = panel.SuperAttackSlider.Node.GetComponent<UiRect>();
        for (int i = 0; i < PayMarkCount; i++)
        {
            var mark = UiParts.Placed(panel.SuperAttackSlider.Node, $"Pay Mark {i + 1}", new Vector2(0f, 0.5f), PayMarkSize);
            UiParts.Panel(mark, UiPalette.DarkEdge, PayMarkSize.X * 0.5f).RaycastTarget = false;
            view.PayMarks.Add(mark);
        }
        // The caption reads over the marks.
        panel.SuperAttackSlider.Node.FindDeep("Caption")?.SetAsLastSibling();
        view.TapsLabel = Caption(boss, "Taps", new Vector2(0.36f, CountsRow));
        view.TimeLabel = Caption(boss, "Time Left", new Vector2(0.72f, CountsRow));
        // Only the super attack's window shows its bars and counts.
        var superNodes = new[] { panel.SuperAttackSlider.Node, panel.AttackTimeSlider.Node, view.TapsLabel.Node, view.TimeLabel.Node };

        panel.AttackButton = ActionButton(boss, "Attack Button", "ATTACK", UiPalette.ButtonAction, UiPalette.ButtonActionEdge);
        // A strip along the button's top that runs out with the cool-down.
        var shadeNode = UiParts.Placed(panel.AttackButton.Node, "Cool-down", new Vector2(0.5f, 0.86f), CoolDownSize);
        var shade = UiParts.Panel(shadeNode, UiPalette.CoolDown, CoolDownSize.Y * 0.5f);
        shade.FillMethod = ImageFillMethod.Horizontal;
        shade.FillAmount = 0f;
        shade.RaycastTarget = false;
        view.CooldownShade = shade;
        // WAIT pops up over the button.
        var wait = UiParts.Text(panel.AttackButton.Node, "Wait", BossPanelView.WaitText, new Vector2(0.5f, 1.35f), new Vector2(360f, 90f), TextStyles.BossWait);
        wait.RaycastTarget = false;
        wait.Node.SetActive(false);
        view.RejectLabel = wait;

        panel.SuperAttackButton = ActionButton(boss, "Super Attack Button", "SUPER!", UiPalette.ButtonSuper, UiPalette.ButtonSuperEdge);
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
        var label = UiParts.Text(parent, name, "", anchor, new Vector2(380f, 60f), TextStyles.HudCaption);
        label.RaycastTarget = false;
        return label;
    }

    private static Button ActionButton(Node parent, string name, string caption, Color face, Color lip)
    {
        var button = UiParts.Button(parent, name, caption, ActionButtonAnchor, ActionButtonSize, face, TextStyles.AttackButton);
        var image = (Image)button.TargetGraphic!;
        image.BorderWidth = ActionEdgeWidth;
        image.BorderColor = lip;
        var hint = UiParts.Text(button.Node, "Key", "SPACE", new Vector2(0.5f, 0.16f), new Vector2(300f, 40f), TextStyles.KeyHint);
        hint.RaycastTarget = false;
        // The caption rises off the key hint under it.
        button.Node.GetComponentInChildren<Label>()!.Node.GetComponent<UiRect>()!.Stretch(new UiPadding(0f, 0f, 0f, KeyHintRoom));
        button.Shortcuts.Add(Key.Space);
        button.Shortcuts.Add(GamepadButton.A);
        return button;
    }

    /// <summary>The lesson's dim layer: it swallows every press, so only the lifted button over it can be tapped.</summary>
    private static (Canvas, Label) LessonOverlay(Node boss)
    {
        var node = UiParts.Stretched(boss, "Lesson Canvas");
        var canvas = node.AddComponent<Canvas>();
        UiParts.Panel(node, UiPalette.BossLessonDim);
        var text = UiParts.Text(node, "Caption", BossFightLesson.AttackHint, GamePanelComposer.LessonCaptionAnchor, new Vector2(1000f, 160f), TextStyles.BossLesson);
        text.RaycastTarget = false;
        node.SetActive(false);
        return (canvas, text);
    }
}
