using Quorvatel.Platform.Input;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>The pointer over one world's interface: which widget each finger pressed, and what its touches do to it.</summary>
internal sealed class UiPointer(UiSystem ui)
{
    private const int MaxPresses = InputFrame.MaxTouches * 2;

    private readonly int[] pressFinger = new int[MaxPresses];
    private readonly Selectable?[] pressWidget = new Selectable?[MaxPresses];
    private int pressCount;

    /// <summary>This frame's touches: a touch down on the interface is taken from the game and presses the widget
    /// under it, a drag moves that press on, and a release on the widget it began on clicks it.</summary>
    public void Dispatch(InputManager input)
    {
        for (int i = 0; i < input.RawTouchCount; i++)
        {
            var touch = input.GetRawTouch(i);
            var point = ui.ScreenToReference(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    ui.Focus.PointerUsed();
                    var graphic = ui.Raycast(point);
                    if (graphic is null) break;
                    input.Consume(touch.FingerId);
                    var widget = WidgetOf(graphic);
                    if (widget is null || !ui.TakesPresses(widget)) break;
                    StorePress(touch.FingerId, widget);
                    widget.PointerDown(point);
                    break;
                case TouchPhase.Moved:
                    PressOf(touch.FingerId)?.PointerDrag(point);
                    break;
                case TouchPhase.Ended:
                    var pressed = TakePress(touch.FingerId);
                    if (pressed is null) break;
                    var under = ui.Raycast(point);
                    pressed.PointerUp(under is not null && ReferenceEquals(WidgetOf(under), pressed));
                    break;
            }
        }
    }

    private void StorePress(int finger, Selectable widget)
    {
        TakePress(finger)?.PointerUp(false);
        if (pressCount == MaxPresses) return;
        pressFinger[pressCount] = finger;
        pressWidget[pressCount] = widget;
        pressCount++;
    }

    private Selectable? PressOf(int finger)
    {
        for (int i = 0; i < pressCount; i++)
            if (pressFinger[i] == finger) return pressWidget[i];
        return null;
    }

    private Selectable? TakePress(int finger)
    {
        for (int i = 0; i < pressCount; i++)
        {
            if (pressFinger[i] != finger) continue;
            var widget = pressWidget[i];
            pressCount--;
            pressFinger[i] = pressFinger[pressCount];
            pressWidget[i] = pressWidget[pressCount];
            pressWidget[pressCount] = null;
            return widget;
        }
        return null;
    }

    /// <summary>The widget that takes a press on <paramref name="graphic"/>: the nearest selectable on its node or above.</summary>
    private static Selectable? WidgetOf(Graphic graphic)
    {
        for (Node? n = graphic.Node; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.IsActiveAndEnabled) return s;
            if (n.GetComponent<Canvas>() is { } c && c.IsRootCanvas) break;
        }
        return null;
    }
}
