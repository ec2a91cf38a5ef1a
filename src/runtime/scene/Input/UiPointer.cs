using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>What the pointer would reach in the current world. Hits follow the drawing order, and all points are screen pixels.</summary>
public static class UiPointer
{
    private const int SamplesPerSide = 5;

    /// <summary>Whether something that takes input lies under the pointer.</summary>
    public static bool IsOverUi => HitTest(Input.PointerPosition) is not null;

    /// <summary>The node that a press at this point would reach: the frontmost that takes input there, be it a button's label or a curtain.</summary>
    public static Node? HitTest(Vector2 screenPoint) => DrawOrder.HitTest(Camera.Main.ScreenToWorld(screenPoint).XY())?.Renderer.Node;

    /// <summary>The node that would handle that press: the hit one or the nearest above it with an <see cref="IPointerHandler"/>.</summary>
    public static Node? PressTarget(Vector2 screenPoint) => PointerRouter.Receiver<IPointerHandler>(HitTest(screenPoint));

    /// <summary>A point, near the middle if it can be, at which a press lands on the node or inside it; null when it is hidden or covered.</summary>
    public static Vector2? PointToPress(Node node) => PointToPress(node, DrawOrder.Collect());

    /// <summary>The buttons that a player could click now, in tree order.</summary>
    public static List<Button> PressableButtons()
    {
        var items = DrawOrder.Collect().ToArray();
        return [.. Scenes.FindComponents<Button>().Where(button => button.CanBePressed && PointToPress(button.Node, items) is not null)];
    }

    /// <summary>Ends the present press without a click: for code that has recognised a gesture of its own in it.</summary>
    public static void CancelPress() => World.Current.Get<InputDevice>().Router.CancelPress();

    private static Vector2? PointToPress(Node node, ReadOnlySpan<DrawItem> items)
    {
        var handler = PointerRouter.Receiver<IPointerHandler>(node);
        foreach (var item in items)
        {
            if (!item.Renderer.TakesInput || !item.Renderer.Node.IsWithin(node)) continue;
            var area = item.Renderer.WorldBounds.Intersect(Camera.Main.Visible);
            if (area.Width <= 0 || area.Height <= 0) continue;
            for (var i = 0; i < SamplesPerSide * SamplesPerSide; i++)
            {
                var point = area.Center + area.Size * new Vector2(FromMiddle(i % SamplesPerSide), FromMiddle(i / SamplesPerSide));
                var hit = DrawOrder.HitTest(point, items)?.Renderer.Node;
                if (hit?.IsWithin(node) == true && (handler != node || PointerRouter.Receiver<IPointerHandler>(hit) == node))
                    return Camera.Main.WorldToScreen(point.WithZ());
            }
        }
        return null;
    }

    /// <summary>0, then alternately after and before it, ever further out.</summary>
    private static float FromMiddle(int step) => (step + 1) / 2 * (step % 2 == 0 ? -1f : 1f) / SamplesPerSide;
}
