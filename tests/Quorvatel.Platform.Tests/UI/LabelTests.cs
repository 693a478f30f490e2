/*
 * Checks how a label breaks its text into lines and when it reuses lines it has already worked
 * out. Labels are 110 wide at font size 20, so expected breaks follow from counting ten characters
 * to a line.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;

namespace Quorvatel.Platform.Tests.UI;

public class LabelTests
{
    // The headless measurer gives 0.55 of the font size a character: 11 px at size 20, so ten characters fit in 110.
    [Theory]
    [InlineData("hello", true, new[] { "hello" })]
    [InlineData("hello world", true, new[] { "hello", "world" })]
    [InlineData("hi there you", true, new[] { "hi there", "you" })]
    [InlineData("abcdefghijklmnopqrstuvwxy", true, new[] { "abcdefghij", "klmnopqrst", "uvwxy" })]
    [InlineData("one\ntwo", true, new[] { "one", "two" })]
    [InlineData("a\n\nb", true, new[] { "a", "", "b" })]
    [InlineData("", true, new[] { "" })]
    [InlineData("hello world again", false, new[] { "hello world again" })]
    public void TextWrapsToTheRectangleWidth(string text, bool wrap, string[] expected)
    {
        var scene = new UiScene();
        // "hi there" takes 88, but adding " you" makes 132 and moves that word down. A single word
        // longer than ten characters is cut instead.
        var label = scene.Canvas(0).Node.CreateLabel("Info", text, 20f, Vector2.Zero, new Vector2(110f, 200f), Color.White);
        label.WordWrap = wrap;

        Assert.Equal(expected, label.GetLines());
    }

    [Fact]
    public void LinesAreKeptUntilSomethingTheyDependOnChanges()
    {
        var scene = new UiScene();
        var label = scene.Canvas(0).Node.CreateLabel("Info", "hello world", 20f, Vector2.Zero, new Vector2(110f, 200f), Color.White);

        var first = label.GetLines();
        var firstLine = first[0];
        // Compares references, so equal text built again would fail.
        Assert.Same(firstLine, label.GetLines()[0]);

        label.Text = "hello wide world";
        // "hello wide" is exactly 110 wide, and an exact fit stays on one line.
        Assert.Equal(["hello wide", "world"], label.GetLines());
        // A width passed in replaces the label's own: 16 characters need 176, and lines kept for
        // 110 must not be returned.
        Assert.Equal(["hello wide world"], label.GetLines(400f));
    }
}
