namespace Tilweave.Game.Pieces;

/// <summary>
/// The special that a long chain or a loop leaves. It lies idle over a candy, is made ready by a hit, and fires a line clear
/// when its turn in the combo comes.
/// </summary>
public class LineEntity : EntityWithParameter<LineParameter>
{
    /// <summary>That of the piece under it when it became ready.</summary>
    public ColorIndex color = ColorIndex.NO_COLOR;

    /// <summary>Made and fired in one move, so that its creation is shown as it fires.</summary>
    public bool IsForced;

    /// <summary>How long that creation is shown, in milliseconds.</summary>
    public int IsForcedDelay = 300;

    private bool isDestroyed;
    private bool isCreatedAbility;

    public LineEntity(CustomLineDirection direction, LineState state, bool isDestroyed) : base(EntityIndex.LINE_PIECE)
    {
        Layer = Layer.SPECIAL_LINE;
        Parameter = new LineParameter(direction, state, isDestroyed);
    }

    public LineState State => Parameter?.state ?? LineState.NONE;

    public CustomLineDirection Direction => Parameter?.direction ?? CustomLineDirection.HORIZONTAL;

    public int TileIndex { get => Record.index; set => Record.index = value; }

    public override bool CanMove() => State == LineState.IDLE;

    public override bool CanMatch() => State == LineState.IDLE;

    public override bool CanShuffle() => true;

    public override bool CanCreateOnTile(Tile tile) => true;

    public override bool PreventSpread() => true;

    public override bool PreventSendSplashHit() => false;

    public override bool PreventSwap() => true;

    public void ChangeState(LineState state, ColorIndex? color = null)
    {
        Record.state = state;
        this.color = color ?? this.color;
    }

    /// <summary>
    /// A line that fires without a hit, as one with no candy under it does, meets its own line on its tile: that hit, or any
    /// later one, must not fire it a second time.
    /// </summary>
    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility)
    {
        if (isDestroyed || MatchState is MatchState.USE_ABILITY or MatchState.DESTROYED || State is LineState.CREATE or LineState.NONE)
            return HitResult.NONE;
        isDestroyed = State == LineState.DESTROY;
        return HitResult.Of(true, isDestroyed, false);
    }

    public override void OnBeforeDestroy(IPlayGameController controller)
    {
        if (State != LineState.DESTROY || isCreatedAbility) return;
        Ability = new Custom.RemoveLineAbility(Direction, color, includeCenter: true, IsForced, IsForcedDelay);
        isCreatedAbility = true;
    }
}
