using Quorvatel.Platform.Rendering;

namespace Quorvatel.Game.UI;

/// <summary>
/// Every colour of the interface, named for what it paints. A colour that serves a second role is named again for
/// it, from the first name, so each is written down once. The heroes' own colours follow the colour-vision palette
/// and live with their marks.
/// </summary>
internal static class UiPalette
{
    // ---- surfaces
    /// <summary>Full-screen backgrounds and the plates laid on them.</summary>
    public static readonly Color Backdrop = Color.FromHex("#17324A");
    /// <summary>Plates a shade darker than the backdrop: the loading bar's track, the skin offer, the coin bar.</summary>
    public static readonly Color DeepPlate = Color.FromHex("#0E2233");
    public static readonly Color HeroTile = Color.FromHex("#21425C");
    public static readonly Color HeroTileRim = new(1f, 1f, 1f, 0.18f);
    /// <summary>Dialog windows: settings, pause, the popups and the questions.</summary>
    public static readonly Color Paper = Color.FromHex("#FDF6E3");
    /// <summary>The results screen's shade over the level.</summary>
    public static readonly Color ResultShade = DeepPlate.WithAlpha(0.88f);
    public static readonly Color CoinPlate = DeepPlate.WithAlpha(0.8f);
    /// <summary>The round stage behind a portrait.</summary>
    public static readonly Color PortraitStage = Color.FromHex("#CFE3F0");
    /// <summary>A hero not yet earned, under the fill that shows how near it is.</summary>
    public static readonly Color LockedPortrait = new(0.25f, 0.3f, 0.38f, 0.85f);

    // ---- dims under a modal window; each takes the presses meant for what lies under it
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color ScrimLight = new(0f, 0f, 0f, 0.55f);
    public static readonly Color ScrimDeep = new(0f, 0f, 0f, 0.62f);
    /// <summary>The night-blue the menu's shades and the lessons' dims are made of.</summary>
    public static readonly Color NightShade = new(0.02f, 0.05f, 0.1f, 1f);
    public static readonly Color LessonDim = NightShade.WithAlpha(0.6f);
    public static readonly Color BossLessonDim = NightShade.WithAlpha(0.55f);

    // ---- text
    /// <summary>Titles, coin counts and rewards.</summary>
    public static readonly Color TitleGold = Color.FromHex("#FFD166");
    public static readonly Color CoinPlateRim = TitleGold.WithAlpha(0.6f);
    public static readonly Color RewardGlow = TitleGold.WithAlpha(0.3f);
    /// <summary>Text and captions on the dark screens.</summary>
    public static readonly Color BodyText = PortraitStage;
    /// <summary>Text on paper.</summary>
    public static readonly Color PaperText = Backdrop;
    public static readonly Color PaperHint = PaperText.WithAlpha(0.7f);
    public static readonly Color PaperSubtext = Color.FromHex("#3D5A6C");
    /// <summary>The dark outline round titles and HUD text.</summary>
    public static readonly Color Outline = Color.FromHex("#14283A");
    public static readonly Color TitleOutline = Outline.WithAlpha(0.9f);
    /// <summary>The label's own soft shadow-black outline.</summary>
    public static readonly Color SoftOutline = new(0f, 0f, 0f, 0.85f);
    public static readonly Color ButtonText = Color.White;
    public static readonly Color Warning = Color.FromHex("#E76F51");

    // ---- buttons
    public static readonly Color ButtonGo = Color.FromHex("#2A9D8F");
    public static readonly Color ButtonNeutral = PaperSubtext;
    public static readonly Color ButtonAction = Color.FromHex("#FF7B39");
    public static readonly Color ButtonActionEdge = Color.FromHex("#B8461B");
    public static readonly Color ButtonHeroes = Color.FromHex("#2FB7A5");
    public static readonly Color ButtonHeroesEdge = Color.FromHex("#1B6E64");
    public static readonly Color ButtonDanger = Warning;
    public static readonly Color ButtonDangerEdge = Color.FromHex("#9E3F2B");
    public static readonly Color ButtonQuiet = Color.FromHex("#D9D2C0");
    /// <summary>A switch that is off, a choice not taken.</summary>
    public static readonly Color Disabled = Color.FromHex("#9AA8B2");
    public static readonly Color ButtonSuper = Color.FromHex("#8E5CF7");
    public static readonly Color ButtonSuperEdge = Color.FromHex("#4E2BA8");
    /// <summary>The light rim on the menu's big buttons.</summary>
    public static readonly Color ButtonSheen = new(1f, 1f, 1f, 0.35f);
    public static readonly Color CoolDown = new(0.3f, 0.1f, 0.02f, 0.85f);

    // ---- the HUD
    public static readonly Color HudText = Color.FromHex("#EAF4FB");
    public static readonly Color BarTrack = new(0.05f, 0.1f, 0.16f, 0.72f);
    public static readonly Color BarRim = HudText.WithAlpha(0.6f);
    public static readonly Color KeyHint = HudText.WithAlpha(0.85f);
    public static readonly Color Life = Color.FromHex("#5BD46A");
    public static readonly Color Charge = TitleGold;
    public static readonly Color BossLife = Color.FromHex("#E4572E");
    /// <summary>The super attack's window, and the course's progress.</summary>
    public static readonly Color Window = Color.FromHex("#8FD3FF");
    public static readonly Color Alarm = Color.FromHex("#FF4D4D");
    public static readonly Color AlarmFlash = new(0.95f, 0.12f, 0.1f, 0.38f);
    public static readonly Color SwitchSlot = Color.FromHex("#F4F1E8");
    /// <summary>The switch slots' edge and the charge bar's pay marks.</summary>
    public static readonly Color DarkEdge = Outline.WithAlpha(0.85f);
    public static readonly Color HintPlate = Outline.WithAlpha(0.55f);

    // ---- the level bar
    // Nearly opaque: a course's gate signs can stand right behind the bar, and through a lighter plate they cut its marks.
    public static readonly Color LevelPlate = new(0.05f, 0.09f, 0.16f, 0.82f);
    public static readonly Color LevelPlateRim = new(1f, 1f, 1f, 0.22f);
    public static readonly Color WorldFrame = Color.FromHex("#FFF6E0");
    public static readonly Color LevelDone = Color.FromHex("#FFC94A");
    public static readonly Color LevelCurrent = Color.FromHex("#FF5E3A");
    public static readonly Color LevelLater = new(1f, 1f, 1f, 0.42f);

    // ---- the painted pictures
    public static readonly Color CoinFace = Color.FromHex("#FFC93C");
    public static readonly Color CoinRim = Color.FromHex("#C98A12");
    public static readonly Color CoinShine = Color.FromHex("#FFF1B0");
    public static readonly Color Steel = Color.FromHex("#EAF2F8");
    public static readonly Color PictureShadow = Color.FromHex("#1B2A38");
    public static readonly Color CheckGreen = Color.FromHex("#3BB273");
}
