/*
 * Checks that widget tweens, advanced only by stepping a UiScene, change the widgets they were
 * started on. Each test builds its own scene, starts tweens, steps part of the way to catch an
 * intermediate state, then steps on and compares the final one. Step counts and durations are
 * therefore tied together and must be changed as a pair.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Tweening;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class WidgetTweensTests
{
    [Fact]
    public void ColourFillAndValueTweensEndOnTheirTargets()
    {
        var scene = new UiScene();
        var canvas = scene.Canvas(0).Node;
        var image = canvas.CreateBackground("Flash", Color.Clear);
        var icon = canvas.CreateBackground("Icon", Color.White);
        icon.FillMethod = ImageFillMethod.Vertical;
        var bar = canvas.CreateSlider("Loading", Vector2.Zero, new Vector2(600f, 40f), Color.Gray, Color.Green);
        var label = canvas.CreateCaption("Warning", "!", 80f, Color.White);
        var target = new Color(1f, 0f, 0f, 0.5f);
        var loaded = new List<float>();
        bar.OnValueChanged.AddListener(loaded.Add);

        image.TweenColor(target, 0.2f);
        icon.TweenFill(0.2f, 0.2f);
        bar.TweenValue(1f, 0.2f).SetEase(Ease.Linear);
        label.TweenFade(0f, 0.2f);
        // Five steps must fall short of 0.2 s and all eleven must reach it, so with even steps
        // each lasts roughly 0.018 to 0.04 s.
        scene.Step(5);
        Assert.NotEqual(target, image.Color);
        scene.Step(6);

        Assert.Equal(target, image.Color);
        Assert.Equal(0.2f, icon.FillAmount, 5);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), label.Color);
        // More than five notifications in eleven steps shows the listener hears intermediate
        // values, not just the end.
        Assert.True(loaded.Count > 5);
        Assert.Equal(1f, loaded[^1]);
    }

    [Fact]
    public void PreferredSizeTweenMovesTheRowInTheSameFrame()
    {
        var scene = new UiScene();
        var row = scene.Canvas(0).Node.CreateRect("Bar", new Vector2(0f, 1f), new Vector2(1000f, 200f));
        row.Node.AddComponent<HorizontalLayoutGroup>();
        var first = row.Node.CreateRect("Mark0", Vector2.Zero, Vector2.Zero).Node.AddComponent<LayoutElement>();
        first.PreferredWidth = 100f;
        first.PreferredHeight = 96f;
        var second = row.Node.CreateRect("Mark1", Vector2.Zero, Vector2.Zero);
        second.Node.AddComponent<LayoutElement>().PreferredWidth = 100f;

        first.TweenPreferredSize(new Vector2(160f, 112f), 0.1f).SetEase(Ease.Linear);
        scene.Step(2);
        var mid = first.Node.GetComponent<UiRect>()!.GetReferenceRect();
        Assert.InRange(mid.Width, 101f, 159f);
        // The neighbour must start at the grown right edge with no extra step in between, so
        // layout has to follow the tween within the same step.
        Assert.Equal(mid.XMax, second.GetReferenceRect().X, 3);

        scene.Step(5);
        // The top edge stays at 1808 + 112 = 1920 while the height grows downwards from 96.
        Assert.Equal(new RectF(0f, 1808f, 160f, 112f), first.Node.GetComponent<UiRect>()!.GetReferenceRect());
        Assert.Equal(160f, second.GetReferenceRect().X);
    }

    [Fact]
    public void KillingTheWidgetsTweensLeavesItWhereItIs()
    {
        var scene = new UiScene();
        var image = scene.Canvas(0).Node.CreateBackground("Flash", Color.Clear);
        image.TweenColor(Color.Red, 1f);
        scene.Step(10);
        var stopped = image.Color;

        // The widget itself is the key that finds its tweens.
        scene.World.Tweens.Kill(image);
        scene.Step(60);

        Assert.Equal(stopped, image.Color);
        Assert.NotEqual(Color.Red, stopped);
    }
}
