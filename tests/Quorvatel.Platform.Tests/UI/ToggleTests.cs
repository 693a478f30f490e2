/*
 * Checks that a toggle reports real changes of state, whether made by code or by a tap, and that
 * its checkmark follows the state.
 */
using System.Numerics;
using Quorvatel.Platform.Rendering;
using Quorvatel.Platform.UI;

namespace Quorvatel.Platform.Tests.UI;

public class ToggleTests
{
    private static readonly Vector2 Center = new(540f, 960f);

    private static (UiScene Scene, Toggle Toggle, List<bool> Changes) Make(bool isOn)
    {
        var scene = new UiScene();
        var toggle = scene.Canvas(0).Node.CreateToggle("Music", Vector2.Zero, new Vector2(120f, 120f), Color.Gray, Color.Green, isOn, Center);
        toggle.Node.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var changes = new List<bool>();
        // The listener is added after creation, so the initial state is not recorded in the list.
        toggle.OnValueChanged.AddListener(changes.Add);
        return (scene, toggle, changes);
    }

    [Fact]
    public void EveryChangeFiresTheHandlersWhetherCodeOrATapMadeIt()
    {
        var (scene, toggle, changes) = Make(isOn: true);

        toggle.IsOn = false;
        toggle.IsOn = false;
        scene.Tap(Center);

        // The second assignment of false changes nothing and is not reported; the tap then flips
        // the toggle back to true.
        Assert.Equal([false, true], changes);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
    }

    [Fact]
    public void SetIsOnWithoutNotifyChangesTheStateSilently()
    {
        var (_, toggle, changes) = Make(isOn: true);

        toggle.SetIsOnWithoutNotify(false);

        Assert.Empty(changes);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);

        // Going back to true is a change only if the silent call really stored false, so this also
        // proves the state moved.
        toggle.IsOn = true;
        Assert.Equal([true], changes);
    }

    [Fact]
    public void NonInteractableToggleIgnoresTaps()
    {
        var (scene, toggle, changes) = Make(isOn: false);
        toggle.Interactable = false;

        scene.Tap(Center);

        Assert.False(toggle.IsOn);
        Assert.Empty(changes);
    }
}
