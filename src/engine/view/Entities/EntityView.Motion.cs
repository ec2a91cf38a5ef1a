/*
 * Steps an entity view to its new tile, frame by frame. Move or Conveyor sets the state and
 * directions and returns a task. BeforeGameUpdate then raises the speed and runs the step for that
 * state; the step that passes the goal calls Finish, which completes the task. AfterGameUpdate
 * puts a view that is still FINISHED back to rest. A portal shrinks and regrows the one view,
 * while a belt step moves it together with a copy.
 */
namespace Tilweave.Engine.View;

// Falls and belt steps are stepped from a speed instead of tweened, so that a fall can run on through several tiles.
// Positions are local to the tile that the view is moving to.
public partial class EntityView
{
    protected MovingReason movingReason;
    protected MovingState movingState;
    protected Vector2 outDirection;
    protected Vector2 inDirection;
    protected float speed;
    protected TaskCompletionSource? waitMoveTask;
    protected Vector3 portalInEndPosition;

    /// <summary>In a belt step, the copy that leaves the start tile while this view enters the next.</summary>
    protected EntityView? portalInView;

    private int steppedFrame = -1;

    public enum MovingState { READY, PORTAL_IN, PORTAL_OUT, CONVEYOR_PORTAL, MOVING, FINISHED, DESTROYED }

    public enum MovingReason { NONE, MOVE, CONVEYOR }

    // In board units and seconds, for all views.
    public static float endDropSpeed { get => Speeds.End; set => Speeds.End = value; }
    public static float startDropSpeed { get => Speeds.Start; set => Speeds.Start = value; }
    public static float dropAcceleration { get => Speeds.Acceleration; set => Speeds.Acceleration = value; }

    private static DropSpeeds Speeds => World.Current.Get<DropSpeeds>();

    public void SetMovingState(MovingState state) => movingState = state;

    /// <summary>Neither moving nor just arrived: its update before the rules' does nothing.</summary>
    internal bool IsAtRest => movingState == MovingState.READY;

    public virtual void BeforeGameUpdate(IGameController controller, PlayGameView playGameView, TileView tileView)
    {
        // A view that moves on to a tile later in the list is met a second time in the same pass.
        if (movingState is MovingState.READY or MovingState.FINISHED || steppedFrame == GameTime.FrameCount) return;
        steppedFrame = GameTime.FrameCount;
        speed = MathF.Min(endDropSpeed, speed + GameTime.DeltaTime * dropAcceleration);
        switch (movingState)
        {
            case MovingState.MOVING:
                if (Advance(outDirection)) Finish();
                break;
            case MovingState.PORTAL_IN: StepIntoPortal(controller); break;
            case MovingState.PORTAL_OUT: StepOutOfPortal(controller); break;
            case MovingState.CONVEYOR_PORTAL: StepOnConveyor(); break;
        }
    }

    public virtual void BeforeGameUpdateLate(IGameController controller, PlayGameView playGameView, TileView tileView) { }

    /// <summary>A view that was given its next move since it arrived is not finished, and so keeps its speed.</summary>
    public virtual void AfterGameUpdate(IGameController controller, PlayGameView playGameView, TileView tileView)
    {
        if (movingState != MovingState.FINISHED) return;
        ResetMotion();
        (Node.LocalPosition, Node.LocalScale) = (Vector3.Zero, Vector3.One);
    }

    public virtual Task Move(PlayGameView view, Tile start, Tile end)
    {
        movingReason = MovingReason.MOVE;
        // A piece that arrives at speed 900 and is moved on before AfterGameUpdate is FINISHED
        // here, not READY, so it falls on at 900.
        if (movingState == MovingState.READY) speed = startDropSpeed;
        if (!IsMovingVisible(view, start, end))
        {
            // FINISHED rather than READY, so that AfterGameUpdate still clears the speed and
            // directions.
            movingState = MovingState.FINISHED;
            (Node.LocalPosition, Node.LocalScale) = (Vector3.Zero, Vector3.One);
            return Task.CompletedTask;
        }

        if (start.EntrancePortal is not null)
        {
            movingState = MovingState.PORTAL_IN;
            (outDirection, inDirection) = (GetOutDirection(start.DropDirection), GetOutDirection(end.DropDirection));
            portalInEndPosition = CalculatePortalInEndPosition(view, start, outDirection);
        }
        else
        {
            movingState = MovingState.MOVING;
            // From (3, 4) to (2, 3) gives about (-0.71, -0.71), so a diagonal fall is no faster
            // than a straight one. Equal tiles leave nothing to normalise; zero ends the move at
            // its first step.
            outDirection = start == end ? Vector2.Zero : Vector2.Normalize(new Vector2(end.X - start.X, end.Y - start.Y));
        }

        return CreateMyTask();
    }

    public virtual Task Conveyor(PlayGameView view, Tile start, Tile end)
    {
        (movingReason, speed) = (MovingReason.CONVEYOR, 0);
        outDirection = GetOutDirection(start.Conveyor?.Output ?? Direction.NONE);
        inDirection = GetInDirection(end.Conveyor?.Input ?? Direction.NONE);
        // A belt of one tile passes the same tile twice; it needs no copy and is stepped as a
        // plain move.
        movingState = start == end ? MovingState.MOVING : MovingState.CONVEYOR_PORTAL;
        if (movingState == MovingState.CONVEYOR_PORTAL)
        {
            DestroyConveyorCopy();
            portalInView = ViewFactory.CreateEntityView(null, Entity, DrawMode.GAME, Layer.END);
            portalInView.Node.SetParent(Node.Parent);
            // The copy must take this position before the view leaves it. With inDirection (1, 0)
            // and tiles 72 wide, the view then starts at x = -72 and runs to 0.
            portalInView.Node.LocalPosition = Node.LocalPosition;
            Node.LocalPosition = (-inDirection * view.TileSize).WithZ(Node.LocalPosition.Z);
            ClipToBelts(MaterialCacheManager.Overhanging);
            portalInView.ClipToBelts(MaterialCacheManager.Masked);
        }

        return CreateMyTask();
    }

    public virtual Vector3 CalculatePortalInEndPosition(PlayGameView view, Tile start, Vector2 direction) =>
        (Node.LocalPosition.XY() + direction * view.TileSize).WithZ();

    /// <summary>
    /// One visible tile is enough, so a piece is animated even when only end.Down is in view.
    /// </summary>
    public bool IsMovingVisible(PlayGameView view, Tile start, Tile end) =>
        IsMovingVisible(view, start) || IsMovingVisible(view, end) || IsMovingVisible(view, end.Down);

    public bool IsMovingVisible(PlayGameView view, Tile? tile) =>
        tile is not null && view.Controller.IsInsideCurrentCamera(tile) && tile.CanShow(DrawMode);

    public Task CreateMyTask() => (waitMoveTask = new TaskCompletionSource()).Task;

    public void DropMove(Vector2 direction) => Node.LocalPosition += (direction * speed * GameTime.DeltaTime).WithZ();

    public void PortalScaleAnimation(IGameController controller, Vector3 remainMove, bool portalIn)
    {
        // The distance left, in tiles: with 0.25 to go, a view going in has scale 0.25 and one
        // coming out 0.75. Past the goal the distance grows again, so the step methods set the
        // final scale after this call.
        var tiles = (remainMove.XY() / controller.TileSize).Length();
        Node.LocalScale = new Vector3(MathF.Min(portalIn ? tiles : 1 - tiles, 1));
    }

    /// <summary>Steps, and answers whether the goal is passed. A move without a direction is over at once, lest it hang the level.</summary>
    private bool Advance(Vector2 direction, Vector3 goal = default)
    {
        DropMove(direction);
        // Positive once the goal is passed: falling along (0, -1) from y = 5 to y = -3 gives 3.
        // Landing exactly on the goal gives 0 and takes one more step.
        var beyond = (Node.LocalPosition - goal).XY() * direction;
        return beyond.X > 0 || beyond.Y > 0 || direction == Vector2.Zero;
    }

    private void StepIntoPortal(IGameController controller)
    {
        var isInside = Advance(outDirection, portalInEndPosition);
        PortalScaleAnimation(controller, Node.LocalPosition - portalInEndPosition, portalIn: true);
        if (!isInside) return;
        movingState = MovingState.PORTAL_OUT;
        // Half a tile before the end tile's centre: with inDirection (0, -1) and tiles 72 high, y
        // = 36. The next step shows the view at just over half size.
        Node.LocalPosition = (-0.5f * controller.TileSize * inDirection).WithZ(Node.LocalPosition.Z);
        Node.LocalScale = Vector3.Zero;
    }

    private void StepOutOfPortal(IGameController controller)
    {
        var hasArrived = Advance(inDirection);
        PortalScaleAnimation(controller, Node.LocalPosition, portalIn: false);
        if (!hasArrived) return;
        Node.LocalScale = Vector3.One;
        Finish();
    }

    private void StepOnConveyor()
    {
        // DropMove reads the copy's own speed, so it is handed over at each step to keep the two
        // together.
        portalInView?.speed = speed;
        portalInView?.DropMove(outDirection);
        if (!Advance(inDirection)) return;
        DestroyConveyorCopy();
        Finish();
    }

    private void Finish()
    {
        // Set before the task completes, or it would overwrite the state of a move that the waiter
        // starts.
        movingState = MovingState.FINISHED;
        // Clear first: the waiter resumes inside SetResult and may start the next move.
        var finished = waitMoveTask;
        waitMoveTask = null;
        finished?.SetResult();
    }

    private void ResetMotion()
    {
        (movingState, movingReason, speed) = (MovingState.READY, MovingReason.NONE, startDropSpeed);
        outDirection = inDirection = Vector2.Zero;
    }

    private void DestroyConveyorCopy()
    {
        if (portalInView is not { } copy) return;
        portalInView = null;
        EditorLogger.Log("portalInView.DestroySelf");
        // Clearing the board gives back the views under its node, which can include this copy; one
        // whose use has ended is left alone.
        if (!copy.UseToken.IsCancellationRequested) copy.DestroySelf();
    }

    private void ClipToBelts(string materialName)
    {
        foreach (var sprite in Node.GetAllInChildren<SpriteRenderer>(includeInactive: true))
            if (sprite.Material?.Name == materialName) sprite.Material = MaterialCacheManager.BeltRider;
    }

    private sealed class DropSpeeds
    {
        /// <summary>
        /// With these values a fall reaches its top speed after 0.25 s, and a belt step, which
        /// starts from 0, after 0.5 s.
        /// </summary>
        public float End = 1000, Start = 500, Acceleration = 2000;
    }
}
