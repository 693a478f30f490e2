namespace Quorvatel.Game.Core;

/// <summary>A screen the panel manager can show and hide. Panels register themselves with <see cref="Init"/> at creation.</summary>
public interface IInterfacePanel
{
    UIPanelType UIPanelType { get; }

    /// <summary>Makes the panel visible and prepares its content.</summary>
    void Show();

    void Hide();

    /// <summary>Registers the panel with the panel manager.</summary>
    void Init();
}
