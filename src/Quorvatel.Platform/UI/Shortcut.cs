using Quorvatel.Platform.Input;

namespace Quorvatel.Platform.UI;

/// <summary>A key or a gamepad button that clicks a <see cref="Button"/>. Converts from either, so <c>button.Shortcuts.Add(Key.Space)</c> reads naturally.</summary>
public readonly record struct Shortcut
{
    private Shortcut(Key key, GamepadButton button, bool isGamepad)
    {
        Key = key;
        Button = button;
        IsGamepad = isGamepad;
    }

    public Key Key { get; }
    public GamepadButton Button { get; }
    public bool IsGamepad { get; }

    public static Shortcut Of(Key key) => new(key, default, false);
    public static Shortcut Of(GamepadButton button) => new(Key.None, button, true);

    public static implicit operator Shortcut(Key key) => Of(key);
    public static implicit operator Shortcut(GamepadButton button) => Of(button);

    public override string ToString() => IsGamepad ? $"Pad {Button}" : Key.ToString();
}
