using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util.Tools;

/// <summary>
/// A row (or column, or any path) of items under <see cref="itemRoot"/> that follows the finger towards the neighbouring item, moves on
/// to it once the drag has covered the distance between them, and on release moves on or springs back. It reads the pointer itself
/// and answers only presses that hit its own box.
/// </summary>
public class ScrollView : Component
{
    public Camera? viewCamera;

    /// <summary>Every resting place lies 2 units lower.</summary>
    public bool haveExpendSlot;

    /// <summary>What moves: a child of this node, unscaled.</summary>
    public Node itemRoot = null!;

    /// <summary>The children of <see cref="itemRoot"/>, in order.</summary>
    public List<Node> items = [];

    /// <summary>How far a drag goes before the items follow it.</summary>
    public float margin;

    public bool marginLock = true;
    public float scrollSensitivity = 1;

    /// <summary>Divides the time of the movement after a release; at 0 or below it moves at once.</summary>
    public float bounceBackSpeed = 1;

    /// <summary>The share of the distance between items that a release must pass to move on.</summary>
    public float bounceBackRate = 0.25f;

    /// <summary>The way that a lone item may be dragged.</summary>
    public Vector2 defaultDirection = Vector2.UnitX;

    /// <summary>Receives the three messages below, by name, with this node.</summary>
    public Node? targetObject;

    public string messageScrollBegin = "";
    public string messageScroll = "";
    public string messageScrollEnd = "";

    public int currentIndex;
    public int targetIndex;
    public Vector3 initPosition;
    public Vector3 rootPosition;
    public Vector3 downPosition;
    public Vector3 currentPosition;
    public bool buttonDown;

    public event Action<ScrollView>? onScrollBegin;

    /// <summary>The drag has left the dead zone, or the current item has changed.</summary>
    public event Action<ScrollView>? onScroll;

    public event Action<ScrollView>? onScrollEnd;

    private Camera ViewCamera => viewCamera ?? Camera.Main;

    public int GetScrollIndex() => currentIndex;

    public void SetScrollIndex(int index, float time)
    {
        Tweens.Complete(itemRoot);
        var i = Math.Min(index, items.Count - 1);
        if (i != currentIndex) Scrolled();
        currentIndex = targetIndex = i;
        if (items.Count == 0) return;

        var (root, item) = (itemRoot.WorldPosition, items[i].WorldPosition);
        var x = initPosition.X + root.X - item.X;
        var y = initPosition.Y + root.Y - item.Y - (haveExpendSlot ? 2 : 0);
        if ((y > 10 || i > 0) && x >= 0) y += 1;
        var rest = new Vector3(x, y, initPosition.Z + root.Z - item.Z);
        if (time <= 0)
        {
            itemRoot.LocalPosition = rest;
            ScrollEnd();
            return;
        }
        itemRoot.TweenLocalMove(rest, time).SetEase(Ease.InOutCubic).OnComplete(ScrollEnd);
    }

    public void ScrollEnd()
    {
        NamedMessage.Send(targetObject, messageScrollEnd, Node);
        onScrollEnd?.Invoke(this);
    }

    protected override void OnCreated()
    {
        if (itemRoot is null) return;
        if (itemRoot.Parent != Node) Log.Warning("Item Root's Parent must be ScrollView!!!");
        if (Vector3.DistanceSquared(itemRoot.LocalScale, Vector3.One) >= 1e-10f) Log.Warning("Item Root's local scale must be one!!!");
        foreach (var item in items)
        {
            if (item.Parent != itemRoot) Log.Warning("Scroll Items Root's Parent must be ItemRoot!!!");
        }
        initPosition = itemRoot.LocalPosition;
    }

    protected override void OnStart() => SetScrollIndex(currentIndex, 0);

    protected override void OnUpdate()
    {
        // A camera here is a plain view of the world, never switched off, so only the time and the collider can idle the list.
        if (GameTime.Scale == 0 || GameTime.DeltaTime == 0 || Node.Get<Collider>() is not { IsActiveAndEnabled: true }) return;
        if (Input.PointerPressed && !buttonDown)
        {
            buttonDown = true;
            Press();
        }
        else if (Input.PointerHeld && !Input.PointerReleased && buttonDown) Drag();
        else if (Input.PointerReleased && buttonDown)
        {
            buttonDown = false;
            Release();
        }
    }

    private bool HitsOwnBox(out Vector3 point)
    {
        var hit = Colliders.Raycast(ViewCamera.ScreenPointToRay(Input.PointerPosition));
        point = hit?.Point ?? default;
        return hit?.Collider.Node == Node;
    }

    private void Press()
    {
        if (!HitsOwnBox(out var point)) return;
        Tweens.Complete(itemRoot);
        marginLock = true;
        downPosition = point;
        rootPosition = itemRoot.LocalPosition;
        NamedMessage.Send(targetObject, messageScrollBegin, Node);
        onScrollBegin?.Invoke(this);
    }

    private void Drag()
    {
        if (!HitsOwnBox(out var point)) return;
        currentPosition = point;
        var delta = new Vector3((currentPosition.X - downPosition.X) * scrollSensitivity, (currentPosition.Y - downPosition.Y) * scrollSensitivity, 0);
        if (delta.LengthSquared() < 1e-10f) return;
        var dist = delta.Length();
        if (dist > margin)
        {
            if (marginLock) Scrolled();
            marginLock = false;
        }
        else if (marginLock) return;

        if (items.Count == 0) return;
        currentIndex = Math.Min(currentIndex, items.Count - 1);
        var current = items[currentIndex].LocalPosition;
        var direction = delta / dist;
        targetIndex = items.Count == 1 ? targetIndex
            : currentIndex == 0 ? 1
            : currentIndex == items.Count - 1 ? items.Count - 2
            : (direction + Towards(current, currentIndex + 1)).LengthSquared() > (direction + Towards(current, currentIndex - 1)).LengthSquared()
                ? currentIndex - 1
                : currentIndex + 1;

        Vector3 axis;
        if (targetIndex == currentIndex)
        {
            axis = new Vector3(defaultDirection, 0);
            if (Vector2.Dot(delta.XY(), defaultDirection) > 0) axis = -axis;
        }
        else axis = current - items[targetIndex].LocalPosition;
        var length = axis.Length();
        var unit = length <= 1e-5f ? Vector3.Zero : axis / length;
        var along = Vector3.Dot(unit, direction);
        if (MathF.Abs(along) < 0.5f) return;
        if (along < 0) along *= 0.5f;
        itemRoot.LocalPosition = rootPosition + unit * along * dist;

        if (dist * dist > length * length && along > 0)
        {
            SetScrollIndex(targetIndex, 0);
            downPosition = currentPosition;
            rootPosition = itemRoot.LocalPosition;
        }
    }

    private void Release()
    {
        if (items.Count == 0) return;
        var apart = items[currentIndex].LocalPosition - items[targetIndex].LocalPosition;
        var delta = (currentPosition - downPosition) * scrollSensitivity;
        var index = Vector3.Dot(apart, delta) > 0 && delta.Length() > apart.Length() * bounceBackRate ? targetIndex : currentIndex;
        var time = 0f;
        if (bounceBackSpeed > 0)
        {
            var way = itemRoot.LocalPosition - initPosition + items[index].LocalPosition;
            time = MathF.Sqrt(way.Length()) / bounceBackSpeed;
        }
        SetScrollIndex(index, time);
    }

    private Vector3 Towards(Vector3 from, int index) => Vector3.Normalize(items[index].LocalPosition - from);

    private void Scrolled()
    {
        NamedMessage.Send(targetObject, messageScroll, Node);
        onScroll?.Invoke(this);
    }
}
