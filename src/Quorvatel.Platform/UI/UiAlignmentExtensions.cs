using System.Numerics;

namespace Quorvatel.Platform.UI;

public static class UiAlignmentExtensions
{
    /// <summary>The alignment as a point of the box, 0..1 on each axis with y up: top-left is (0, 1).</summary>
    public static Vector2 ToFraction(this UiAlignment alignment)
    {
        int i = (int)alignment;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }
}
