using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// A widget that takes presses: the pointer goes down on one of its graphics (or a graphic below it in the tree)
/// and the widget reacts. Tints its <see cref="TargetGraphic"/> while pressed and while not interactable.
/// </summary>
public abstract class Selectable : Component
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Graphic? tinted;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the pressed and disabled tints; by default the image on the widget's node (sliders: none).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? (TintsOwnImage && HasNode ? Node.GetComponent<Image>() : null);
        set
        {
            targetGraphic = value;
            RefreshTint();
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>Whether keyboard and gamepad focus may land on the widget.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>A pointer went down on the widget and has not been lifted.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Would a press act now: interactable, enabled and on an active node.</summary>
    public bool IsInteractableNow => Interactable && IsActiveAndEnabled;

    internal void PointerDown(Vector2 referencePoint)
    {
        IsPressed = true;
        RefreshTint();
        if (IsInteractableNow) OnPointerDown(referencePoint);
    }

    internal void PointerDrag(Vector2 referencePoint)
    {
        if (IsPressed && IsInteractableNow) OnPointerDrag(referencePoint);
    }

    internal void PointerUp(bool releasedOver)
    {
        bool wasPressed = IsPressed;
        IsPressed = false;
        RefreshTint();
        if (wasPressed && releasedOver && IsInteractableNow) OnPointerClick();
    }

    /// <summary>The focused widget is pressed from the keyboard or a gamepad: the same as a tap.</summary>
    internal void Submit()
    {
        if (IsInteractableNow) OnPointerClick();
    }

    private protected virtual bool TintsOwnImage => true;

    private protected virtual void OnPointerDown(Vector2 referencePoint) { }
    private protected virtual void OnPointerDrag(Vector2 referencePoint) { }
    private protected abstract void OnPointerClick();

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        IsPressed = false;
        RefreshTint();
    }

    private protected void RefreshTint()
    {
        var target = TargetGraphic;
        // A graphic that stopped being the target goes back to its own colour.
        if (tinted is not null && !ReferenceEquals(tinted, target)) tinted.Tint = Color.White;
        tinted = target;
        if (target is null) return;
        target.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
