/*
 * Checks a slider's value rules, its fill, its change event and its response to dragging. The
 * tests share Make, which builds a slider with bounds 0 to 1, value 0 and input off. A value is
 * clamped to the bounds before it is stored and reported, and the fill shows its share of the
 * range.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class SliderTests
{
    private static Slider Make(UiScene scene)
    {
        // 800 wide, from x = 140 to 940, centred at y = 960.
        var slider = scene.Canvas(0).Node.CreateSlider("Health", Vector2.Zero, new Vector2(800f, 60f), Color.Gray, Color.Red, new Vector2(540f, 960f));
        // With the pivot in the middle, the position names the slider's centre, so the left edge
        // is at 540 - 400 = 140.
        slider.Node.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        return slider;
    }

    [Theory]
    [InlineData(0f, 1f, 1.5f, 1f)]
    [InlineData(0f, 1f, -0.2f, 0f)]
    [InlineData(0f, 100f, 42.5f, 42.5f)]
    [InlineData(10f, 20f, 5f, 10f)]
    [InlineData(10f, 20f, 25f, 20f)]
    [InlineData(0f, 1f, float.NaN, 0f)]
    public void ValueStaysWithinTheBounds(float min, float max, float set, float expected)
    {
        var slider = Make(new UiScene());
        // In the 10..20 rows the minimum passes the default maximum of 1 for a moment, and the
        // setter must accept that.
        slider.MinValue = min;
        slider.MaxValue = max;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void NarrowingTheBoundsPullsTheValueIn()
    {
        var slider = Make(new UiScene());
        slider.MaxValue = 200f;
        slider.Value = 150f;

        slider.MaxValue = 100f;

        Assert.Equal(100f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void FillFollowsTheValue()
    {
        var slider = Make(new UiScene());
        slider.MaxValue = 200f;

        slider.Value = 50f;

        var fillRect = slider.Fill!.GetReferenceRect();
        // 50 of 200 is a quarter, so the fill is 800 × 0.25 = 200 wide from the left edge.
        Assert.Equal(new RectF(140f, 930f, 200f, 60f), fillRect);

        slider.Fill.FillMethod = ImageFillMethod.Radial;
        slider.Value = 100f;
        Assert.Equal(0.5f, slider.Fill.FillAmount);
    }

    [Fact]
    public void ValueChangedFiresOncePerChangeAndNotWithoutNotify()
    {
        var slider = Make(new UiScene());
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.3f;
        slider.Value = 0.3f;
        slider.Value = 2f;
        slider.SetValueWithoutNotify(0.1f);

        // The repeated 0.3 is no change, 2 is reported as the clamped 1, and the last assignment
        // is silent.
        Assert.Equal([0.3f, 1f], seen);
        Assert.Equal(0.1f, slider.Value);
    }

    [Fact]
    public void InteractableSliderFollowsTheDragAndADisplayBarDoesNot()
    {
        var scene = new UiScene();
        var slider = Make(scene);

        // Input is off until Interactable is set, so this drag must leave the value alone.
        scene.PressMoveRelease(new Vector2(740f, 960f), new Vector2(340f, 960f));
        Assert.Equal(0f, slider.Value);

        slider.Interactable = true;
        // Frame advances with Step, so the start is kept to place the move and the release after
        // it.
        int f = scene.Frame;
        scene.Input.Press(f, scene.Screen(new Vector2(740f, 960f)));
        scene.Step();
        // (740 - 140) / 800 = 0.75, already on the press; the move to 340 gives 0.25.
        Assert.Equal(0.75f, slider.Value, 4);
        scene.Input.Move(f + 1, scene.Screen(new Vector2(340f, 960f))).Release(f + 2);
        scene.Step(2);
        Assert.Equal(0.25f, slider.Value, 4);
    }
}
