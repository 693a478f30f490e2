using Quorvatel.Game.Data;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Game.Tests.UI;

/// <summary>
/// Every hero picture on screen is drawn from a texture of at least the window pixels it covers: the icon where its
/// pixels are enough, its own sharper copy where they are not.
/// </summary>
[LongRun(12)]
public class HeroPictureSharpnessTests
{
    /// <summary>The hero pictures showing, each with the pixels it covers and those of the texture it is drawn from.</summary>
    private static List<(string Name, float Covered, int Drawn, bool Copy)> Pictures(SceneWorld world)
    {
        var found = new List<(string, float, int, bool)>();
        float scale = world.Ui.Scale;
        foreach (var image in world.Root.GetComponentsInChildren<Image>())
        {
            if (!image.Node.ActiveInHierarchy || image.Sprite?.Texture is not RenderedTexture) continue;
            var sharp = image.Node.GetComponent<SharpPicture>();
            Assert.True(sharp is not null, $"{image.Node.Name} shows a hero without keeping it sharp");
            var size = image.Node.GetComponent<UiRect>()?.ResolvedSize ?? image.Node.Parent!.GetComponent<UiRect>()!.ResolvedSize;
            var fit = image.FitContent(new RectF(0f, 0f, size.X, size.Y));
            var drawn = image.Detail ?? image.Sprite;
            found.Add(($"{image.Node.Parent?.Name}/{image.Node.Name}", MathF.Max(fit.Width, fit.Height) * scale, drawn.Texture.Width, image.Detail is not null));
        }
        return found;
    }

    private static void AllSharp(SceneWorld world, int atLeast)
    {
        var pictures = Pictures(world);
        Assert.True(pictures.Count >= atLeast, $"{pictures.Count} hero pictures showing");
        foreach (var (name, covered, drawn, _) in pictures)
            Assert.True(drawn >= covered || drawn == SharpPicture.MaxSize, $"{name}: {covered} pixels drawn from {drawn}");
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1440, 2560, true)]
    [InlineData(2160, 3840, true)]
    public void TheHeroScreenAndTheHeroesPanelAreSharpInEveryWindow(int width, int height, bool portraitCopy)
    {
        using var scene = new BetweenLevelsScene();
        scene.OpenHeroes();
        scene.World.Render.ScreenWidth = width;
        scene.World.Render.ScreenHeight = height;
        scene.Step();
        AllSharp(scene.World, atLeast: scene.Heroes.HeroesList.Count);

        scene.Tap(scene.Tile(HeroType.Vinom).OpenHeroButton!);
        scene.Step();
        var info = scene.HeroInfo;
        var worn = scene.Heroes.GetCurrentSkin(info.ConcretePlayerHero!)!.SkinIcon;
        Assert.Same(worn, info.HeroIcon!.Sprite);
        AllSharp(scene.World, atLeast: 1 + scene.Heroes.GetHeroByType(HeroType.Vinom)!.HeroSkins.Count);
        var portrait = info.HeroIcon.Node.GetComponent<SharpPicture>()!;
        Assert.Equal(portraitCopy, portrait.Texture is not null);
        if (portraitCopy) Assert.Same(((RenderedTexture)worn.Texture).Source, portrait.Texture!.Source);
    }

    [Fact]
    public void AtTheLargestUsualWindowOnlyTheLargePlacesMakeCopies()
    {
        // The icon's own pixels cover the tiles and the skin slots up to 1080×1920: no memory for copies of them.
        using var scene = new BetweenLevelsScene();
        scene.World.Render.ScreenWidth = 1080;
        scene.World.Render.ScreenHeight = 1920;
        scene.OpenHeroes();
        scene.Tap(scene.Tile(HeroType.Vinom).OpenHeroButton!);
        scene.Step();

        var copies = Pictures(scene.World).Where(p => p.Copy).Select(p => p.Name).ToList();
        Assert.Equal(["Stage/Portrait"], copies);
    }

    [Fact]
    public void TheHeroScreenWithItsCopyAllocatesNothingAFrame()
    {
        using var scene = new BetweenLevelsScene();
        scene.World.Render.ScreenWidth = 1080;
        scene.World.Render.ScreenHeight = 1920;
        scene.Game.CanPlayMusic = false;
        scene.Channels.SoundManager.StopAllSoundNow.Raise();
        scene.OpenHeroes();
        scene.Tap(scene.Tile(HeroType.Vinom).OpenHeroButton!);
        scene.Step(30);
        Assert.NotNull(scene.HeroInfo.HeroIcon!.Node.GetComponent<SharpPicture>()!.Texture);
        var items = new List<UiDrawItem>(512);

        long least = long.MaxValue;
        // The least of three rounds: a one-off of the runtime shows in one at most.
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 30; i++)
            {
                scene.Step();
                scene.World.Ui.CollectDrawList(items);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Theory]
    // The icons, 156 reference pixels across, take the icon's 320 up to a window of twice the frame.
    [InlineData(1080, 1920, false)]
    [InlineData(2160, 3840, false)]
    [InlineData(2700, 4800, true)]
    public void TheSwitchButtonsAreSharpAndCopyOnlyPastTheUsualWindows(int width, int height, bool copies)
    {
        using var hud = new HudScene().ToMenuPastTutorial(WorldType.Delta, LevelNameType.First, HeroType.VeravAzoze).Start();
        hud.World.Render.ScreenWidth = width;
        hud.World.Render.ScreenHeight = height;
        hud.Scene.Run(1);

        var buttons = Pictures(hud.World).Where(p => p.Name.StartsWith("Hero Button", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(buttons);
        AllSharp(hud.World, atLeast: buttons.Count);
        Assert.All(buttons, b => Assert.Equal(copies, b.Copy));
    }
}
