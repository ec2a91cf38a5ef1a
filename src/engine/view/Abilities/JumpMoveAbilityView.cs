namespace Tilweave.Engine.View;

/// <summary>One jump of a boss: from tile to tile, out at one edge of the screen and in at another, or its first entry.</summary>
public class JumpMoveAbilityView : AbilityView
{
    private const float PhaseSeconds = 0.5f, OffStage = 10000;

    protected Vector2 bottomLeftWorldPosition;
    protected Vector2 topRightWorldPosition;

    // Set by the preparation.
    protected JumpMoveAbility jumpAbility = null!;
    protected PlayGameView view = null!;
    protected IPlayGameController controller = null!;
    protected CancellationToken boardToken;

    /// <summary>How far beyond the screen's edge the boss goes, in world units. Below, it goes twice as far.</summary>
    public virtual float margin => 2.5f;

    public override async Task OnPrepareAbility(
        IPlayGameView playGameView, Ability ability, Tile[]? targetTiles, List<Tile>? affectedTiles, Action<Tile>? onTileComplete)
    {
        InitializeIfNotInitialized();
        (view, jumpAbility) = ((PlayGameView)playGameView, (JumpMoveAbility)ability);
        (controller, boardToken) = (view.Controller, view.BoardToken);
        // A first entry has no view on the board yet: no hook, and no tile to report.
        if (jumpAbility.moveData is not { fromTile: { } from } data) return;
        var boss = BossOn(from);
        await Phase(data.IsOutAndIn ? OnBeforeMoveOut(data, boss) : OnBeforeJump(controller, data, boss));
        await base.OnPrepareAbility(playGameView, ability, targetTiles, affectedTiles, onTileComplete);
    }

    public override async Task OnRun(IPlayGameView playGameView, Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles)
    {
        var data = jumpAbility.moveData;
        // A first entry always comes in from beyond an edge, whether or not the plan gave it a new direction: it has no tile to jump from.
        var boss = data.fromTile is null ? await MoveBossNewSpawn(data) : LiftOff(data, data.fromTile);
        if (!data.IsNewSpawn) await Phase(data.IsOutAndIn ? MoveBossChangeDirection(boss, data) : MoveBossNormal(boss, data));

        // Backwards, so that it ends up hanging under its first tile.
        foreach (var tile in Enumerable.Reverse(data.CalculateToTiles(controller)))
            view.GetTileView(tile)?.AddEntityView(boss, worldPositionStays: true);
    }

    /// <summary>Measures the whole window, which may be wider than the stage.</summary>
    public virtual void InitializeIfNotInitialized()
    {
        if (bottomLeftWorldPosition == Vector2.Zero)
            (bottomLeftWorldPosition, topRightWorldPosition) = (Camera.Main.Visible.Min, Camera.Main.Visible.Max);
    }

    public virtual Task OnBeforeJump(IPlayGameController controller, JumpMoveData data, EntityView entityView) => Task.CompletedTask;
    public virtual Task OnBeforeMoveOut(JumpMoveData data, EntityView entityView) => Task.CompletedTask;
    public virtual Task OnLand(JumpMoveData data, EntityView entityView) => Task.CompletedTask;

    public virtual async Task MoveBossNormal(EntityView entityView, JumpMoveData data)
    {
        await Phase(CreateJumpTween(entityView.Node, view[data.toTile].Node.LocalPosition));
        await Phase(OnLand(data, entityView));
    }

    public virtual async Task MoveBossChangeDirection(EntityView entityView, JumpMoveData data)
    {
        await Phase(OnMoveOut(data, entityView, view[data.fromTile!]));
        await Enter(data, entityView);
    }

    public virtual async Task<EntityView> MoveBossNewSpawn(JumpMoveData data)
    {
        var boss = ViewFactory.CreateEntityView(data.toTile, data.targetEntity, DrawMode.GAME, Layer.END);
        boss.Node.SetParent(view[data.toTile].Node.Parent);
        boss.Node.LocalPosition = new Vector3(OffStage);
        await Enter(data, boss);
        return boss;
    }

    public virtual Task OnMoveOut(JumpMoveData data, EntityView entityView, TileView fromTileView)
    {
        var outside = BeyondEdge(fromTileView.Node.WorldPosition, data.initialDirection);
        return CreateMoveOutTween(entityView.Node, fromTileView.Node.Parent!.InverseTransformPoint(outside));
    }

    public virtual Task OnMoveIn(JumpMoveData data, EntityView entityView, TileView? toTileView)
    {
        if (toTileView is null) return Task.CompletedTask;
        var side = data.newMoveDirection.IsStraight() ? data.newMoveDirection.Opposite() : Direction.NONE;
        entityView.Node.WorldPosition = BeyondEdge(toTileView.Node.WorldPosition, side);
        return CreateMoveInTween(entityView.Node, toTileView.Node.LocalPosition);
    }

    public virtual Task CreateJumpTween(Node transform, Vector3 destPos) => Slide(transform, destPos);
    public virtual Task CreateMoveOutTween(Node transform, Vector3 destPos) => Slide(transform, destPos);
    public virtual Task CreateMoveInTween(Node transform, Vector3 destPos) => Slide(transform, destPos);

    private static Task Slide(Node node, Vector3 to) => node.TweenLocalMove(to, PhaseSeconds).AsTask();

    private Task Phase(Task animation) => animation.WaitAsync(boardToken);

    private EntityView BossOn(Tile tile) =>
        view[tile].GetEntityView(jumpAbility.moveData.targetEntity) ?? throw new KeyNotFoundException($"The boss on {tile} has no view.");

    private EntityView LiftOff(JumpMoveData data, Tile from)
    {
        var boss = BossOn(from);
        foreach (var tile in data.CalculateFromTiles(controller) ?? []) view.GetTileView(tile)?.RemoveEntityView(boss);
        boss.Node.SetParent(view[from].Node.Parent, keepWorldPose: true);
        return boss;
    }

    private async Task Enter(JumpMoveData data, EntityView boss)
    {
        await Phase(OnMoveIn(data, boss, view.GetTileView(data.toTile)));
        await Phase(OnLand(data, boss));
    }

    private Vector3 BeyondEdge(Vector3 point, Direction side) => side switch
    {
        Direction.DOWN => point with { Y = bottomLeftWorldPosition.Y - 2 * margin },
        Direction.LEFT => point with { X = bottomLeftWorldPosition.X - margin },
        Direction.UP => point with { Y = topRightWorldPosition.Y + margin },
        Direction.RIGHT => point with { X = topRightWorldPosition.X + margin },
        _ => point,
    };
}
