namespace Tilweave.Game.Views;

/// <summary>A tile of the chequered board. It passes falls up its column, and blasts on to its pieces.</summary>
public class CustomTileView : TileView
{
    public const string ReadyBombPool = "ReadyBombEffect";

    private const float ClimberExtraSeconds = 0.1f;

    private static readonly string[] spriteNames = ["Tile_2", "Tile_3"];
    private static readonly string[] StaysOffBelts = ["Direct", "Wall", "Portal"];

    private SpriteRenderer tileCurtain = null!;
    private Node? readyBombEffect;

    /// <summary>Portals can join a column into a ring; a message stops where it has already been.</summary>
    private bool isPassingOn;

    /// <summary>Leaves out shock waves.</summary>
    public static ref bool IsSkip => ref SkipFlag<CustomTileView>.Value;

    public override void OnCreate(IGameController controller, Tile tile, Vector3 position, DrawMode mode)
    {
        SetCurtain(false);
        base.OnCreate(controller, tile, position, mode);
    }

    public override void OnUpdateTile(Tile tile, DrawMode mode)
    {
        var inEditor = mode == DrawMode.EDITOR;
        background.Node.Active = tile.Visible || inEditor;
        background.Color = Color.White.WithAlpha(0.8f);
        background.SetSprite(
            inEditor && !tile.CanPassThroughPiece ? "editor_immovable"
            : inEditor && !tile.Visible ? "editor_empty"
            : spriteNames[(tile.X + tile.Y) % 2]);
        dropDirectionArrow.Node.Active = false;
    }

    public override Tween Move() => TweenMovable(view =>
    {
        (view as CustomEntityView)?.StopBounce();
        view.Node.SetParent(displayParent, keepWorldPose: true);
        var seconds = GameParametersManager.Instance.swapSpeed + (view.Entity.Flies() ? ClimberExtraSeconds : 0);
        return view.Node.TweenLocalMove(Vector3.Zero, seconds);
    });

    public override void DestroySelf()
    {
        readyBombEffect = null;
        foreach (var child in Node.Children.Concat(displayParent.Children).ToArray())
            if (child.Get<Recycler>() is { State: RECYCLE_STATE.OCCUPIED } && child.Get<EntityView>() is null) QFPool.Abandon(child);
        base.DestroySelf();
    }

    public void SendMoveDistance(PlayGameView playGameView, int moveDistance)
    {
        foreach (var view in entityViews) (view as CustomEntityView)?.SendMoveDistance(moveDistance);
        PassUp(playGameView, moveDistance, static (above, board, distance) => above.SendMoveDistance(board, distance));
    }

    /// <summary>Gives a column the speed of its lowest falling piece.</summary>
    public void UpdateSpeed(IPlayGameController controller, PlayGameView view)
    {
        foreach (var entityView in entityViews)
        {
            if (entityView is not CustomEntityView piece || !piece.UpdateSpeed(view, this, out var speed)) continue;
            SendSpeed(view, speed);
            return;
        }
        PassUp(view, controller, static (above, board, level) => above.UpdateSpeed(level, board));
    }

    public void SendSpeed(PlayGameView view, float speed)
    {
        foreach (var entityView in entityViews) (entityView as CustomEntityView)?.SendSpeed(speed);
        PassUp(view, speed, static (above, board, value) => above.SendSpeed(board, value));
    }

    public Task AnimateShockWave(float strengthMultiplier, Vector3 originPosition)
    {
        if (IsSkip) return Task.CompletedTask;
        List<Task> pushes = [];
        foreach (var piece in Tile.Entities.OrderByDescending(entity => entity.Layer).Select(GetEntityView).OfType<CustomEntityView>())
        {
            if (piece.CanShockWaveMove()) pushes.Add(piece.DoShockWaveMove(originPosition, strengthMultiplier));
            if (piece.BlockOtherShockWaveMove()) break;
        }
        return Task.WhenAll(pushes);
    }

    /// <summary>Marks the tile as the target of a bomb or a rocket.</summary>
    public void ShowReadyBombEffect()
    {
        // The mark is a sprite under the tile, in board units, so it follows the board's scale: it has no particles to size.
        readyBombEffect ??= QFPool.GetItem(ReadyBombPool, Node);
        readyBombEffect.ResetPose();
        readyBombEffect.Active = true;
    }

    public void HideReadyBombEffect() => readyBombEffect?.Active = false;

    public void SetCurtain(bool b) => tileCurtain.Node.Active = b;

    /// <summary>
    /// Each piece lifts every part that it draws, its texts and meshes with its sprites, and puts each back as it was; the jam jar
    /// also redraws its cover. So no kind needs a case of its own here, and arrows, walls and portals stay as they are.
    /// </summary>
    public void SetOnConveyor(string layerName, string materialName, bool isOn)
    {
        foreach (var child in displayParent.Children)
            if (!Array.Exists(StaysOffBelts, child.Name.Contains)) child.Get<CustomEntityView>()?.SetOnConveyor(layerName, materialName, isOn);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        tileCurtain = Node.AddSprite("Tile_2").Named("curtain").Tinted(Color.Black.WithAlpha(0.55f))
            .Sorted(SortingLayers.Game, BoardOrder.Top).Hidden();
    }

    private void PassUp<T>(PlayGameView board, T message, Action<CustomTileView, PlayGameView, T> tell)
    {
        isPassingOn = true;
        foreach (var tile in Tile.RiseDirectionTiles)
            if (board.GetTileView(tile) is CustomTileView { isPassingOn: false } above) tell(above, board, message);
        isPassingOn = false;
    }
}
