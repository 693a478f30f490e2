namespace Quorvatel.Platform.UI;

/// <summary>
/// Calls its <see cref="OnClick"/> listeners when a press that began on it is released on it while it is
/// interactable, or when one of its <see cref="Shortcuts"/> is pressed and it is the topmost button bound to it.
/// </summary>
public sealed class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; }

    /// <summary>Keys and gamepad buttons that click this button while it is active and interactable.</summary>
    public List<Shortcut> Shortcuts { get; } = new(2);

    /// <summary>Clicks as a tap would: only while active and interactable. Returns whether it clicked.</summary>
    public bool Click()
    {
        if (!IsInteractableNow) return false;
        OnClick.Invoke();
        return true;
    }

    internal bool HasShortcut(Shortcut shortcut)
    {
        for (int i = 0; i < Shortcuts.Count; i++)
            if (Shortcuts[i] == shortcut) return true;
        return false;
    }

    private protected override void OnPointerClick() => Click();
}
