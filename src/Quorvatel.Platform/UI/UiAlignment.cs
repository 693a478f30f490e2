namespace Quorvatel.Platform.UI;

/// <summary>Where content sits in its box: top, middle or bottom × left, centre or right.</summary>
public enum UiAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
