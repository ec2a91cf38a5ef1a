/*
 * Answers the rules' view calls with notes and timed waits, and hands control back through the
 * callbacks that they pass in. The board changes only in those callbacks, so the length of each
 * wait decides when a tile is hit. OnPrepareAbility picks the timing for an ability and leaves the
 * rest to the helpers below it, whose tasks end once their tiles have been reached.
 */
namespace Tilweave.Game.Rules;

/// <summary>
/// The game's board view without pixels. What decides the order of hits takes as long as on screen: a line clear reaches its
/// tiles by their distance, and rockets land one after another.
/// </summary>
public class TimedPlayView : TimedGameView, ICustomPlayGameView
{
    /// <summary>The flight of a candy into its basket, of a coin, or of what a boss throws.</summary>
    public int FlightTicks { get; init; } = 8;

    public virtual void ShowCompliment(int count) => Note(null, count);

    public virtual void ShotBeam(Tile target) => Note(target);

    public virtual void OnGuardMatch(BossPiece bossPiece) => Note(null, bossPiece);

    public virtual Task OnGrowCaramel(Tile source, Tile target) => Animate(OtherTicks, target);

    public virtual Task OnChangeColorByPanel(Tile tile, Entity changedEntity) => Animate(0, tile, changedEntity);

    public virtual IAbilityView CreateJumpMoveAbilityView(JumpMoveData moveData) => new TimedAbilityView();

    public virtual IAbilityView CreateChangeSpecialToNormalAbilityView(BossPiece boss) => new TimedAbilityView();

    /// <summary>
    /// Returns while the moves are still being added. Each addCallback follows its own wait, and
    /// endCallback comes after the last; with a moveCount of 0 it runs before this method returns.
    /// </summary>
    public virtual void ContinueGameAddMove(int moveCount, Action<bool> endCallback, Action addCallback)
    {
        AddMoves().Forget();

        async Task AddMoves()
        {
            for (var i = 0; i < moveCount; i++)
            {
                await Animate(OtherTicks, name: nameof(ContinueGameAddMove));
                addCallback();
            }
            endCallback(true);
        }
    }

    /// <summary>
    /// PutInTargetTilweaveProcess lowers the basket's count in onTileComplete and awaits this task
    /// before it hits the baskets, so the task must not end before the callback has run.
    /// </summary>
    public override Task OnSpreadPiece(Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete) =>
        Reach(Animate(FlightTicks, start, createdEntity), end, onTileComplete);

    /// <summary>
    /// The first target tile is the origin, so a null or empty targetTiles matches none of the
    /// special cases and goes to the base. The jar's case reports only the jar, not the affected
    /// tiles.
    /// </summary>
    public override Task OnPrepareAbility(Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete) =>
        (ability, targetTiles) switch
        {
            (Pieces.Custom.RemoveLineAbility line, [var origin, ..]) => FireLine(line, origin, affectedTiles, onTileComplete),
            (RemoveColorAbility, [var jar, ..]) => ClearColor(ability, jar, onTileComplete),
            (OriginFlyAwayAbility, [var start, ..]) => FireRockets(ability, start, affectedTiles, onTileComplete),
            (TileGroupAbility or CustomCoinSpreadPieceAbility, [var origin, ..]) =>
                Reach(Animate(0, origin, ability), [.. affectedTiles], onTileComplete),
            _ => base.OnPrepareAbility(ability, targetTiles, affectedTiles, onTileComplete),
        };

    private async Task FireLine(Pieces.Custom.RemoveLineAbility line, Tile origin, List<Tile> tiles, Action<Tile>? onTileComplete)
    {
        Note(origin, line, nameof(OnPrepareAbility));
        if (line.needCreateAction) await Wait(line.createActionDelay);
        var reached = FrameTaskLists.Rent();
        try
        {
            foreach (var tile in tiles)
            {
                // The delay is started here but not awaited, so the tiles' waits overlap: one 3
                // steps away is reached after 3 * StepMilliseconds, whatever stands before it in
                // the list.
                var wait = Frame.DelayOnce(tile.StepsTo(origin) * Pieces.Custom.RemoveLineAbility.StepMilliseconds, Controller?.CancellationToken ?? default);
                reached.Add(ReachOnce(wait, tile, onTileComplete));
            }
            await FrameTask.WhenAll(reached);
        }
        finally
        {
            // The list is borrowed, so it goes back even when a wait is cancelled, and only after
            // WhenAll has finished with it.
            FrameTaskLists.GiveBack(reached);
        }
    }

    private static async FrameTask ReachOnce(FrameTask wait, Tile tile, Action<Tile>? onTileComplete)
    {
        await wait;
        Guard.Run(onTileComplete, tile);
    }

    /// <summary>The jar stays for a while after its hit.</summary>
    private async Task ClearColor(Ability ability, Tile jar, Action<Tile>? onTileComplete)
    {
        await Reach(Animate(FlightTicks, jar, ability, nameof(OnPrepareAbility)), [jar], onTileComplete);
        await Animate(AbilityTicks, jar);
    }

    /// <summary>
    /// Each tile's wait begins after the one before has ended: the third tile is reached after
    /// FlightTicks and three times AbilityTicks. The order of the list is thus the order of the
    /// hits.
    /// </summary>
    private async Task FireRockets(Ability ability, Tile start, List<Tile> tiles, Action<Tile>? onTileComplete)
    {
        await Animate(FlightTicks, start, ability, nameof(OnPrepareAbility));
        foreach (var tile in tiles) await Reach(Animate(AbilityTicks, tile), [tile], onTileComplete);
    }

    /// <summary>
    /// Without a controller the token is the default one, which is never cancelled.
    /// </summary>
    private Task Wait(int milliseconds) => Frame.Delay(milliseconds, Controller?.CancellationToken ?? default);
}
