/*
 * Checks the SharpPicture component, which gives an image a larger render of its sprite's view
 * when the picture covers more screen pixels than the sprite has. Stage sets up a canvas, a model,
 * a 320-pixel icon and the component; tests then change the window or the sprite, step the scene
 * and read Sharp.Texture and Image.Detail. Draw stands for the renderer by marking a texture's
 * current view as drawn, which lets tests tell a kept picture from one that needs drawing again.
 * The cases cover the chosen size, reuse, regrowth and removal of the copy.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class SharpPictureTests
{
    /// <summary>
    /// Also the threshold of the tests: a picture covering at most this many pixels gets no copy.
    /// </summary>
    private const int IconSize = 320;

    private sealed class Stage
    {
        public Stage(int width, int height, float shown)
        {
            Scene = new UiScene(width, height);
            var canvas = Scene.Canvas(10);
            Model = Scene.World.CreateNode("Model");
            Model.SetActive(false);
            Icon = Portrait("icon.a", Model, new Vector3(0f, 1f, -4f));
            Image = UiScene.Image(canvas.Node, new Vector2(540f, 960f), new Vector2(shown, shown));
            Image.PreserveAspect = true;
            Image.Sprite = Icon;
            Sharp = Image.Node.AddComponent<SharpPicture>();
            // The component follows the image during a step, so after this one a test can read its
            // texture straight away.
            Scene.Step();
        }

        public UiScene Scene { get; }
        public Node Model { get; }
        public Sprite Icon { get; }
        public Image Image { get; }
        public SharpPicture Sharp { get; }

        /// <summary>
        /// Setting the size is not enough; the step lets the canvas scale and then the copy follow
        /// it.
        /// </summary>
        public void Window(int width, int height)
        {
            Scene.World.Render.ScreenWidth = width;
            Scene.World.Render.ScreenHeight = height;
            Scene.Step();
        }
    }

    private static Sprite Portrait(string name, Node source, Vector3 camera)
    {
        var texture = new RenderedTexture(name, IconSize, IconSize) { Source = source, CameraPosition = camera, FieldOfView = 28f, Background = Color.White };
        texture.RequestRender();
        return new Sprite(name, texture);
    }

    /// <summary>As the renderer does once it drew the texture's current view.</summary>
    private static void Draw(RenderedTexture texture) => texture.RenderedVersion = texture.RenderVersion;

    [Theory]
    // Places the icon covers at 1080×1920: no copy, the icon itself is drawn.
    [InlineData(1080, 1920, 190f, 0)]
    [InlineData(1080, 1920, 300f, 0)]
    [InlineData(540, 960, 560f, 0)]
    // The hero's own screen and the popups at 1080×1920, and in larger windows.
    [InlineData(1080, 1920, 560f, 576)]
    [InlineData(1080, 1920, 440f, 448)]
    [InlineData(1440, 2560, 560f, 768)]
    [InlineData(2160, 3840, 560f, 1120)]
    // The small places past what the icon covers (a 190 tile at 1.75 times the frame is 332.5 pixels).
    [InlineData(1890, 3360, 190f, 352)]
    // A letterboxed landscape window scales by its height.
    [InlineData(3840, 2160, 560f, 640)]
    // Memory stays bounded in an absurd window.
    [InlineData(8640, 15360, 560f, SharpPicture.MaxSize)]
    public void ThePictureIsDrawnFromATextureOfAtLeastThePixelsItCovers(int width, int height, float shown, int expected)
    {
        var stage = new Stage(width, height, shown);
        var sharp = stage.Sharp.Texture;
        // The scale turns canvas units into screen pixels. At 1440×2560 it is 4/3, so 560 units
        // cover about 746.7 pixels and the copy is 768; at 3840×2160 the height decides, 1.125 ×
        // 560 = 630, giving 640.
        float covered = shown * stage.Scene.Ui.Scale;

        if (expected == 0)
        {
            Assert.Null(sharp);
            Assert.Null(stage.Image.Detail);
            Assert.True(IconSize >= covered, $"{covered} pixels from an icon of {IconSize}");
            return;
        }
        Assert.NotNull(sharp);
        Assert.Equal(expected, sharp.Width);
        Assert.Equal(expected, sharp.Height);
        // At the size limit the copy may have fewer pixels than the picture covers, so the rule is
        // checked only below it.
        if (expected < SharpPicture.MaxSize) Assert.True(sharp.Width >= covered, $"{covered} pixels from a copy of {sharp.Width}");
        // The sprite stays as it was set and the copy is attached beside it as Detail, so code
        // reading Sprite still sees the icon.
        Assert.Same(stage.Icon, stage.Image.Sprite);
        Assert.Same(sharp, stage.Image.Detail!.Texture);
        var icon = (RenderedTexture)stage.Icon.Texture;
        // The copy must repeat the icon's source, camera and background, or the picture would
        // change when the copy takes over.
        Assert.Same(icon.Source, sharp.Source);
        Assert.Equal(icon.CameraPosition, sharp.CameraPosition);
        Assert.Equal(icon.FieldOfView, sharp.FieldOfView);
        Assert.Equal(icon.Background, sharp.Background);
        // A new copy has only been asked for; it does not count as rendered until its current view
        // is drawn.
        Assert.False(sharp.IsRendered);
    }

    [Fact]
    public void AnotherHeroIsDrawnAgainIntoTheSameTextureAndANewSpriteNeverShowsTheLastOnesCopy()
    {
        var stage = new Stage(1080, 1920, 560f);
        var sharp = stage.Sharp.Texture!;
        Draw(sharp);
        int drawnVersion = sharp.RenderVersion;
        // Several steps with nothing changed must leave the version alone, as a new version means
        // another render.
        stage.Scene.Step(5);
        Assert.Equal(drawnVersion, sharp.RenderVersion);
        Assert.True(sharp.IsRendered, "an unchanged picture is not drawn again every frame");

        var other = Portrait("icon.b", stage.Scene.World.CreateNode("Other"), new Vector3(1f, 2f, -3f));
        stage.Image.Sprite = other;
        // Before the copy follows, the new sprite shows as it is.
        Assert.Null(stage.Image.Detail);
        stage.Scene.Step();

        // The size needed is the same, so the texture is reused with the new view's settings. It
        // still holds the old picture, so it must count as not rendered.
        Assert.Same(sharp, stage.Sharp.Texture);
        Assert.Same(sharp, stage.Image.Detail!.Texture);
        Assert.Same(((RenderedTexture)other.Texture).Source, sharp.Source);
        Assert.Equal(new Vector3(1f, 2f, -3f), sharp.CameraPosition);
        Assert.False(sharp.IsRendered);
    }

    [Fact]
    public void TheTextureIsMadeAnewOnlyWhenTheWindowGrowsPastIt()
    {
        var stage = new Stage(1080, 1920, 560f);
        var first = stage.Sharp.Texture!;
        Draw(first);

        // The picture now covers about 467 pixels. The 576 texture is more than enough, so keeping
        // it avoids a new render.
        stage.Window(900, 1600);
        Assert.Same(first, stage.Sharp.Texture);
        Assert.True(first.IsRendered, "a smaller window keeps the picture it has");

        // Minimised, then back.
        stage.Window(0, 0);
        // A window of zero size covers no pixels, yet the copy survives, so coming back needs no
        // new texture or render.
        Assert.Same(first, stage.Sharp.Texture);
        stage.Window(1080, 1920);
        Assert.Same(first, stage.Sharp.Texture);
        Assert.True(first.IsRendered);

        stage.Window(1440, 2560);
        var grown = stage.Sharp.Texture!;
        Assert.NotSame(first, grown);
        Assert.Equal(768, grown.Width);
        Assert.False(grown.IsRendered);
        Assert.Same(grown, stage.Image.Detail!.Texture);

        // Down to a window the icon covers: the copy goes with its memory.
        stage.Window(540, 960);
        // At half scale the picture covers 280 pixels, within the icon's 320.
        Assert.Null(stage.Sharp.Texture);
        Assert.Null(stage.Image.Detail);
    }

    [Fact]
    public void PicturesThatAreNotRenderedViewsHaveNoCopy()
    {
        var stage = new Stage(2160, 3840, 560f);
        // Makes sure a copy exists first, so the nulls below show it being dropped and not merely
        // never made.
        Assert.NotNull(stage.Sharp.Texture);

        // A plain texture has a fixed image and no view that could be rendered larger.
        stage.Image.Sprite = new Sprite("painted", new Texture("painted", 64, 64));
        stage.Scene.Step();
        Assert.Null(stage.Sharp.Texture);
        Assert.Null(stage.Image.Detail);

        // This is a rendered texture, but without a source there is nothing to draw into a copy.
        stage.Image.Sprite = new Sprite("empty view", new RenderedTexture("empty view", 64, 64));
        stage.Scene.Step();
        Assert.Null(stage.Sharp.Texture);

        stage.Image.Sprite = null;
        stage.Scene.Step();
        Assert.Null(stage.Sharp.Texture);
    }

    /// <summary>
    /// The rows probe the edges: the smallest size is one full step, an exact multiple such as 320
    /// stays, and 320.01 already goes up to 352. Beyond the maximum the size stops growing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, SharpPicture.SizeStep)]
    [InlineData(320f, 320)]
    [InlineData(320.01f, 352)]
    [InlineData(560f, 576)]
    [InlineData(5000f, SharpPicture.MaxSize)]
    public void SizesGoUpInStepsAndStopAtTheMost(float shown, int size) => Assert.Equal(size, SharpPicture.SizeFor(shown));
}
