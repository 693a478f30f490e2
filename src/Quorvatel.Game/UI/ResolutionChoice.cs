using System.Collections.Immutable;
using Quorvatel.Game.Core;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Services;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// The settings window's resolution row: Auto, 100 %, 75 % and 50 % of the window's resolution for the 3D scene,
/// the one chosen lit. Like the switches, a choice takes effect when saved and is forgotten when the window is
/// closed without saving. The choice goes to the host through <see cref="IRenderScaleSetting"/>, which keeps it
/// with the window's state, not in the profile. Sits on the window's panel, so every opening reads it afresh.
/// </summary>
public sealed class ResolutionChoice : GameComponent
{
    /// <summary>What the buttons stand for, in their order.</summary>
    public static readonly ImmutableArray<RenderScale> Choices = [RenderScale.Auto, RenderScale.Fixed(1f), RenderScale.Fixed(0.75f), RenderScale.Fixed(0.5f)];

    private RenderScale pending;

    /// <summary>One button for each of <see cref="Choices"/>, in that order.</summary>
    public Button[] Buttons { get; set; } = [];
    public Button? SaveButton { get; set; }
    public Color ChosenColor { get; set; } = Color.White;
    public Color OtherColor { get; set; } = Color.White;

    /// <summary>The choice the window shows, written to the host on save.</summary>
    public RenderScale Pending => pending;

    private IRenderScaleSetting Setting => World.Services.RenderScale;

    protected override void Awake()
    {
        if (Buttons.Length != Choices.Length)
            throw new InvalidOperationException($"{nameof(ResolutionChoice)} has {Buttons.Length} buttons for {Choices.Length} choices.");
        for (int i = 0; i < Buttons.Length; i++)
        {
            var choice = Choices[i];
            Wire(Buttons[i], () => Pick(choice));
        }
        // Added to the save button's own handler, which the info bar wired when the scene loaded.
        (SaveButton ?? throw new InvalidOperationException($"{nameof(ResolutionChoice)} has no save button.")).OnClick.AddListener(Save);
    }

    protected override void OnEnable()
    {
        pending = Setting.Scale;
        Show();
    }

    private void Pick(RenderScale choice)
    {
        PressFeedback();
        pending = choice;
        Show();
    }

    private void Save() => Setting.Scale = pending;

    private void Show()
    {
        for (int i = 0; i < Buttons.Length; i++)
            if (Buttons[i].TargetGraphic is { } fill) fill.Color = Choices[i] == pending ? ChosenColor : OtherColor;
    }
}
