using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>What a <see cref="ScrollView"/> does at the ends of its content.</summary>
public enum ScrollLimit
{
    /// <summary>Gives a little, and springs back.</summary>
    Elastic,
    Clamped,
    None,
}

/// <summary>
/// Lets <paramref name="content"/>, a child of its node, be dragged, flung and wheeled within the node's rectangle.
/// Content that is smaller than the view rests where its pivot says.
/// </summary>
public class ScrollView(RectNode content) : Component, IDragHandler, IWheelHandler
{
    private const float Step = GameTime.RealDeltaTime;
    private const float WheelDistance = 110;
    private const float SpeedLeftAfterOneSecond = 0.135f;
    private const float RestSpeed = 5;

    /// <summary>The share of the way that a spring or the wheel covers in one tick.</summary>
    private const float Glide = 0.22f;

    private Vector2 fingerPosition;
    private Vector2 lastPosition;
    private Vector2 wheelLeft;

    /// <summary>Raised at the end of a tick in which the content has moved, for whatever reason.</summary>
    public event Action? Scrolled;

    public RectNode Content => content;

    /// <summary>Whether a drag moves the content sideways. It may change during a drag; the wheel takes no notice of it.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether a drag moves the content up and down. It may change during a drag; the wheel takes no notice of it.</summary>
    public bool Vertical { get; set; } = true;

    public ScrollLimit Limit { get; set; }
    public bool Inertia { get; set; } = true;
    public bool IsDragging { get; private set; }

    /// <summary>Of the content, in the view's units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Which part is shown: from (0, 0) for the lower left to (1, 1) for the upper right.</summary>
    public Vector2 NormalizedPosition
    {
        get => (Range.Max - Position) / Vector2.Max(Range.Size, new Vector2(0.001f));
        set
        {
            LayoutGroup.RefreshSizeOf(content);
            JumpTo(Range.Max - Range.Size * value);
        }
    }

    /// <summary>How far the content has been scrolled down from its top, in the view's units. Setting it stays within the content.</summary>
    public float DistanceFromTop
    {
        get => Position.Y - Range.Min.Y;
        set
        {
            LayoutGroup.RefreshSizeOf(content);
            var range = Range;
            JumpTo(Position with { Y = Math.Clamp(range.Min.Y + value, range.Min.Y, range.Max.Y) });
        }
    }

    private Vector2 Position
    {
        get => content.LocalPosition.XY();
        set => content.LocalPosition = value.WithZ(content.LocalPosition.Z);
    }

    /// <summary>The positions at which the content covers the view.</summary>
    private Rect Range
    {
        get
        {
            var (view, scale) = (RectNode.Rect, content.LocalScale.XY());
            var overhang = content.Size * scale - view.Size;
            var highest = view.Min - content.Rect.Min * scale - Vector2.Min(overhang, Vector2.Zero) * content.Pivot;
            return Rect.Between(highest - Vector2.Max(overhang, Vector2.Zero), highest);
        }
    }

    public void StopMovement() => Velocity = wheelLeft = Vector2.Zero;

    public void ScrollToTop() => NormalizedPosition = Anchor.TopLeft;

    /// <summary>Brings a point of an item to the same point of the view (<see cref="Anchor.Top"/>, say), as far as the content reaches.</summary>
    public void ScrollTo(RectNode item, Vector2 anchor) => JumpTo(PositionShowing(item, anchor));

    /// <inheritdoc cref="ScrollTo"/>
    public ValueTween TweenTo(RectNode item, Vector2 anchor, float seconds)
    {
        StopMovement();
        return content.TweenLocalMove(PositionShowing(item, anchor), seconds);
    }

    public virtual void OnGrab(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer) => (IsDragging, fingerPosition) = (true, Position);

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging) return;
        fingerPosition += pointer.DeltaIn(Node) * new Vector2(Horizontal ? 1 : 0, Vertical ? 1 : 0);
        var inside = Confine(fingerPosition);
        if (Limit == ScrollLimit.Clamped) fingerPosition = inside;
        // The further it is pulled, the less it gives, and never by a whole view.
        var pull = (fingerPosition - inside) * 0.55f;
        Position = inside + pull / (Vector2.One + Vector2.Abs(pull) / Vector2.Max(RectNode.Size, Vector2.One));
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnWheel(float notches)
    {
        var direction = Range.Height > 0 ? -Vector2.UnitY : Vector2.UnitX;
        Velocity = Vector2.Zero;
        wheelLeft = ClampToRange(Position + wheelLeft + direction * notches * WheelDistance) - Position;
    }

    protected override void OnCreated() => InputArea.Ensure(Node);

    protected override void OnEnabled() => lastPosition = Position;

    protected override void OnDisabled()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        LayoutGroup.RefreshSizeOf(content);
        if (IsDragging) Velocity = Inertia ? Vectors.Lerp(Velocity, (Position - lastPosition) / Step, 0.4f) : Vector2.Zero;
        else Coast();
        if (Position == lastPosition) return;
        lastPosition = Position;
        Guard.Raise(Scrolled);
    }

    private void Coast()
    {
        var wheeled = wheelLeft.Length() < 0.5f ? wheelLeft : wheelLeft * Glide;
        wheelLeft -= wheeled;
        Velocity = Velocity.Length() < RestSpeed ? Vector2.Zero : Velocity * MathF.Pow(SpeedLeftAfterOneSecond, Step);

        var free = Position + wheeled + Velocity * Step;
        var inside = Confine(free);
        var beyond = free - inside;
        var braking = Limit == ScrollLimit.Clamped ? 0 : 0.6f;
        Velocity *= new Vector2(beyond.X == 0 ? 1 : braking, beyond.Y == 0 ? 1 : braking);
        var next = Limit == ScrollLimit.Clamped || beyond.Length() < 0.1f ? inside : free - beyond * Glide;
        if (next != Position) Position = next;
    }

    private Vector2 Confine(Vector2 position) => Limit == ScrollLimit.None ? position : ClampToRange(position);

    private Vector2 ClampToRange(Vector2 position) => Vector2.Clamp(position, Range.Min, Range.Max);

    private Vector2 PositionShowing(RectNode item, Vector2 anchor)
    {
        LayoutGroup.RefreshSizeOf(content);
        // Summed through the local poses, because a popup's list is often scrolled while the popup is still scaled to nothing.
        var point = item.Rect.Min + item.Size * anchor;
        for (Node? node = item; node is not null && node != Node; node = node.Parent) point = node.LocalPosition.XY() + point * node.LocalScale.XY();
        return ClampToRange(Position + RectNode.Rect.Min + RectNode.Size * anchor - point);
    }

    private void JumpTo(Vector2 position)
    {
        StopMovement();
        Position = fingerPosition = position;
    }
}
