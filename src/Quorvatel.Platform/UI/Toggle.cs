namespace Quorvatel.Platform.UI;

/// <summary>
/// An on/off switch. A tap flips it; <see cref="OnValueChanged"/> fires on every change of <see cref="IsOn"/>,
/// whether a tap or code made it, and never on <see cref="SetIsOnWithoutNotify"/>.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    public Toggle() => OnValueChanged = new ValueChangedEvent<bool>(this, nameof(OnValueChanged));

    public ValueChangedEvent<bool> OnValueChanged { get; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            RefreshCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown (enabled) while on, hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            RefreshCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        if (isOn == value) return;
        isOn = value;
        RefreshCheckmark();
    }

    private void RefreshCheckmark()
    {
        if (checkmark is not null) checkmark.Enabled = isOn;
    }

    private protected override void OnPointerClick() => IsOn = !IsOn;
}
