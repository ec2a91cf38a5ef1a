using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>More words for layout functions (see <see cref="NodeBuilding"/>): controls, stacks and lists.</summary>
public static class UiBuilding
{
    /// <summary>Makes a button of an image or a rect: <c>panel.AddImage("close").AsButton(Close)</c>.</summary>
    public static Button AsButton(this IHasNode item, Action? onClick = null) =>
        item.Node.Add(new Button()).With(button => button.Clicked += onClick);

    public static Toggle AsToggle(this IHasNode item, IHasNode? onFace, IHasNode? offFace = null, Action<bool>? onChanged = null) =>
        item.Node.Add(new Toggle { OnFace = onFace?.Node, OffFace = offFace?.Node }).With(toggle => toggle.Changed += onChanged);

    /// <summary>An invisible area over the whole parent that stops the pointer.</summary>
    public static InputArea AddBlocker(this IHasNode parent, string name = "blocker") => parent.AddRect(name).Add(new InputArea());

    /// <summary>Children side by side, in a rect that hugs them.</summary>
    public static StackLayout AddRow(this IHasNode parent, string name, float spacing = 0, Padding padding = default) =>
        parent.AddStack(name, Axis.Horizontal, spacing, padding);

    /// <summary>Children from the top down, in a rect that hugs them.</summary>
    public static StackLayout AddColumn(this IHasNode parent, string name, float spacing = 0, Padding padding = default) =>
        parent.AddStack(name, Axis.Vertical, spacing, padding);

    /// <summary>Children in cells of one size, in a rect that hugs them.</summary>
    public static GridLayout AddGrid(this IHasNode parent, string name, int columns, float cellWidth, float cellHeight, float spacing = 0) =>
        parent.AddRect(name, 0, 0).Add(new GridLayout
        {
            Columns = columns,
            CellSize = new Vector2(cellWidth, cellHeight),
            Spacing = new Vector2(spacing),
            FitWidth = true,
            FitHeight = true,
        });

    /// <summary>A clipped view. Its content starts at the top (or the left), spans the view, and must be given a length.</summary>
    public static ScrollView AddScrollView(this IHasNode parent, string name, float width, float height, Axis axis = Axis.Vertical)
    {
        var view = parent.AddRect(name, width, height);
        view.Add(new RectClip());
        var content = view.AddRect("content", 0, 0);
        (content.Pivot, content.AnchorMin, content.AnchorMax) = axis == Axis.Vertical
            ? (Anchor.Top, Anchor.TopLeft, Anchor.TopRight)
            : (Anchor.Left, Anchor.BottomLeft, Anchor.TopLeft);
        return view.Add(new ScrollView(content) { Horizontal = axis == Axis.Horizontal, Vertical = axis == Axis.Vertical });
    }

    /// <summary>A scroll view that stacks whatever is added to its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView AddScrollList(
        this IHasNode parent, string name, float width, float height, float spacing = 0, Padding padding = default, Axis axis = Axis.Vertical)
    {
        var view = parent.AddScrollView(name, width, height, axis);
        view.Content.Add(new StackLayout(axis) { Spacing = spacing, Padding = padding, FitWidth = view.Horizontal, FitHeight = view.Vertical });
        return view;
    }

    /// <summary>The text's rect follows what it says, wrapping at <paramref name="maxWidth"/>: for a text in a row or a column.</summary>
    public static Text Fitted(this Text text, float maxWidth = float.PositiveInfinity)
    {
        if (text.RectNode.AnchorMin != text.RectNode.AnchorMax) text.Pin(Anchor.Center);
        text.Node.Add(new TextFitter { MaxWidth = maxWidth }).Refresh();
        return text;
    }

    /// <summary>Leaves it where it is put, although its parent is a row, a column or a grid.</summary>
    public static T OutOfLayout<T>(this T item) where T : IHasNode => item.With(self => self.Node.GetOrAdd<LayoutIgnore>());

    private static StackLayout AddStack(this IHasNode parent, string name, Axis axis, float spacing, Padding padding) =>
        parent.AddRect(name, 0, 0).Add(new StackLayout(axis) { Spacing = spacing, Padding = padding, FitWidth = true, FitHeight = true });
}
