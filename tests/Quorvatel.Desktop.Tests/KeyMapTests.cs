/*
 * Checks that the key and button tables cover the engine's enums completely and never use one
 * window code twice, then pins a few exact pairs.
 */
using Quorvatel.Desktop.Input;
using Quorvatel.Platform.Input;

namespace Quorvatel.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void EveryEngineKeyAndButtonComesFromOneDistinctWindowCode()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Sorting both sides ignores table order but still fails on a missing or repeated key.
        Assert.Equal(keys.OrderBy(k => k), KeyMap.Keys.Select(k => k.Key).OrderBy(k => k));
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Raylib).Distinct().Count());
        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), KeyMap.Buttons.Select(b => b.Button).OrderBy(b => b));
        Assert.Equal(KeyMap.Buttons.Length, KeyMap.Buttons.Select(b => b.Raylib).Distinct().Count());
    }

    /// <summary>
    /// A table shifted by one would still be complete and distinct; these pairs catch that.
    /// </summary>
    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.D, Raylib_cs.KeyboardKey.D)]
    [InlineData(Key.Digit1, Raylib_cs.KeyboardKey.One)]
    [InlineData(Key.Digit5, Raylib_cs.KeyboardKey.Five)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    public void LettersDigitsAndFunctionKeysLineUp(Key key, Raylib_cs.KeyboardKey code) =>
        Assert.Contains((key, code), KeyMap.Keys);
}
