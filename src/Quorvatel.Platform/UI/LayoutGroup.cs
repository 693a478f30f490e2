using System.Numerics;
using Quorvatel.Platform.Scene;

namespace Quorvatel.Platform.UI;

/// <summary>
/// Places the active children of its node (those with a <see cref="UiRect"/> and no ignoring
/// <see cref="LayoutElement"/>) after every frame's updates, so tweens of sizes show in the same frame. Children
/// are anchored to the group's top-left corner; their pivots and scales stay theirs.
/// </summary>
public abstract class LayoutGroup : Component
{
    private protected readonly List<UiRect> Items = new(16);

    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.TopLeft;

    /// <summary>Lays the children out now, for code that reads their rectangles before the frame ends.</summary>
    public void LayoutNow()
    {
        CollectItems();
        var area = UiSpace.Of(Node).Local;
        Arrange(area.Width, area.Height);
    }

    private protected abstract void Arrange(float width, float height);

    protected override void LateUpdate() => LayoutNow();

    private void CollectItems()
    {
        Items.Clear();
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyPending) continue;
            var rect = child.GetComponent<UiRect>();
            if (rect is null) continue;
            var element = child.GetComponent<LayoutElement>();
            if (element is not null && element.IgnoreLayout) continue;
            Items.Add(rect);
        }
    }

    /// <summary>Preferred size from the child's layout element; an unset axis falls back to the size the child was given.</summary>
    private protected static Vector2 Preferred(UiRect rect)
    {
        var element = rect.Node.GetComponent<LayoutElement>();
        var own = rect.AuthoredSize;
        float w = element is not null && element.PreferredWidth >= 0f ? element.PreferredWidth : own.X;
        float h = element is not null && element.PreferredHeight >= 0f ? element.PreferredHeight : own.Y;
        return new Vector2(w, h);
    }

    /// <summary>Puts a child's top-left corner at (<paramref name="left"/>, <paramref name="top"/>) from the group's top-left, y down.</summary>
    private protected static void Place(UiRect rect, float left, float top, Vector2 size, bool setWidth, bool setHeight)
    {
        var corner = new Vector2(0f, 1f);
        if (rect.AnchorMin != corner) rect.AnchorMin = corner;
        if (rect.AnchorMax != corner) rect.AnchorMax = corner;
        var newSize = new Vector2(setWidth ? size.X : rect.Size.X, setHeight ? size.Y : rect.Size.Y);
        if (rect.Size != newSize) rect.SetDrivenSize(newSize);
        var pivot = rect.Pivot;
        rect.AnchoredPosition = new Vector2(left + pivot.X * newSize.X, -(top + (1f - pivot.Y) * newSize.Y));
    }
}
