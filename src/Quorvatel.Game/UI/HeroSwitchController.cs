using System.Numerics;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.Squad;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.UI;

/// <summary>
/// One hero switch button of the HUD: a tap makes its hero the leader. It also carries the tutorial highlight,
/// lifted above the overlay while the first level is frozen, or only pulsing with its arrow as a warning.
/// </summary>
public sealed class HeroSwitchController : GameComponent
{
    /// <summary>Sorting order of a lifted button: above the tutorial overlay.</summary>
    public const int LiftedSortingOrder = 10;
    public const float PulseScale = 1.1f;
    public const float PulseTime = 0.3f;
    /// <summary>How far the arrow bobs up, in reference units.</summary>
    public const float ArrowBob = 5f;

    private HeroType heroType = HeroType.None;
    private Tween? scaleTween;
    private Tween? arrowTween;
    private bool lifted;
    private readonly Action onTap;

    public HeroSwitchController() => onTap = OnTap;

    public HeroType HeroType => heroType;

    public Image? HeroIcon { get; set; }
    /// <summary>The hero type's symbol and colour, which no skin changes.</summary>
    public HeroMarkView? Mark { get; set; }
    public Button? Button { get; set; }
    /// <summary>The button's own drawing layer; lifting it above the tutorial overlay sorts it on its own.</summary>
    public Canvas? ButtonCanvas { get; set; }
    public Node? Arrow { get; set; }

    /// <summary>The button is lifted above the tutorial overlay (the run is frozen for its hero).</summary>
    public bool IsLifted => lifted;

    internal Tween? ScaleTween => scaleTween;
    internal Tween? ArrowTween => arrowTween;

    private Player? Profile => Context.PlayerStorage?.ConcretePlayer;

    protected override void Awake()
    {
        PrepareButtons();
        CanvasStatus(false);
    }

    protected override void OnDisable() => KillHighlight();

    private void PrepareButtons()
    {
        Wire(Button, onTap);
    }

    public void SetHero(HeroType _heroType, Sprite? _icon)
    {
        heroType = _heroType;
        if (HeroIcon is not null) HeroIcon.Sprite = _icon;
        Mark?.Show(_heroType);
    }

    /// <summary>The tutorial freeze's highlight: lifted, tappable and pulsing in unscaled time; or dropped back.</summary>
    public void CanvasStatus(bool status)
    {
        var profile = Profile;
        if (Button is not null)
        {
            if (profile is null || !profile.TutorialLaunched) Button.Interactable = status;
            else if (status) Button.Interactable = true;
        }
        Arrow?.SetActive(status);
        lifted = status;

        if (status)
        {
            if (ButtonCanvas is not null)
            {
                ButtonCanvas.OverrideSorting = true;
                ButtonCanvas.SortingOrder = LiftedSortingOrder;
            }
            // A second request for the same freeze restarts the pulse from rest rather than from its peak.
            KillHighlight();
            StartPulse(unscaled: true);
            StartBob();
        }
        else
        {
            if (ButtonCanvas is not null) ButtonCanvas.OverrideSorting = false;
            KillHighlight();
        }
    }

    /// <summary>Pulse and arrow without lifting the button; the pulse runs in game time, the bob in unscaled time.</summary>
    public void SetWarning()
    {
        Arrow?.SetActive(true);
        // An earlier pulse still running would be left where nothing can stop it.
        KillHighlight();
        StartPulse(unscaled: false);
        StartBob();
    }

    /// <summary>Stops pulse and bob; the arrow stays where it is, shown or not.</summary>
    public void ResetWarning() => KillHighlight();

    /// <summary>After the tutorial a button takes taps only once its own hero's switch has been taught.</summary>
    public void ButtonActiveStatus(bool status)
    {
        if (Button is null) return;
        var profile = Profile;
        if (profile is null || !profile.TutorialLaunched || !status)
        {
            Button.Interactable = false;
            return;
        }
        // A squad hero the profile does not own has nothing to be taught: it counts as taught.
        var owned = OwnedHero(profile);
        Button.Interactable = owned is null || owned.TutorialShown;
    }

    private void OnTap()
    {
        PressFeedback();

        var player = Registry.PlayerController;
        bool leading = player?.CurrentPlayerGameHero is { } leader && leader.HeroModel.HeroType == heroType;
        // The lifted button always lifts the freeze, even when its hero already leads; any other tap on the leader does nothing.
        if (leading && !lifted) return;

        if (!leading) player?.SwitchHero(heroType, true);
        if (Arrow is { ActiveInHierarchy: true }) Arrow.SetActive(false);

        var profile = Profile;
        if (profile is null) return;
        if (!profile.TutorialLaunched)
        {
            Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(false, heroType);
            Channels.GamePanelController.MoveTutoriaPanelCanvasStatusAction.Raise(true);
        }

        var owned = OwnedHero(profile);
        if (owned is null || owned.TutorialShown) return;
        owned.TutorialShown = true;
        Channels.GamePanelController.TutorialBlockPanelCanvasStatusAction.Raise(false, heroType);
    }

    private PlayerHero? OwnedHero(Player profile)
    {
        var owned = profile.PlayerAvailableHeroes;
        for (int i = 0; i < owned.Count; i++)
            if (owned[i].GetHeroType == heroType) return owned[i];
        return null;
    }

    private void StartPulse(bool unscaled)
    {
        var node = Button?.Node ?? Node;
        scaleTween = node.TweenScale(node.LocalScale * PulseScale, PulseTime)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaled(unscaled);
    }

    private void StartBob()
    {
        if (Arrow?.GetComponent<UiRect>() is not { } rect) return;
        var at = rect.AnchoredPosition;
        arrowTween = rect.TweenAnchoredPosition(new Vector2(at.X, at.Y + ArrowBob), PulseTime)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUnscaled(true);
    }

    private void KillHighlight()
    {
        scaleTween?.Kill();
        arrowTween?.Kill();
        scaleTween = null;
        arrowTween = null;
        (Button?.Node ?? Node).LocalScale = Vector3.One;
    }
}
