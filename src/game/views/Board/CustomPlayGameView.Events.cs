/*
 * Turns what happens on the board into animation, effects and sound. Most handlers return a task
 * that lasts as long as the animation the caller must wait for, while side effects such as the
 * shuffle word run on unwaited. Abilities and spreads are handed to handler objects picked from
 * two tables; those handlers take over the per-tile callback, which tells the rules that a tile is
 * done. Effects borrowed from the pool go back after a delay, or when the board's token cancels
 * the wait.
 */
using System.Collections.Frozen;

namespace Tilweave.Game.Views;

// The board events that the game shows in its own way.
public partial class CustomPlayGameView
{
    /// <summary>
    /// ShortestMatch is held against the matched list alone, without the tile that is passed beside
    /// it.
    /// </summary>
    private const int ShortestMatch = 3, WordMilliseconds = 1500;

    /// <summary>
    /// Looked up by the ability's exact runtime type, so a class derived from one of these keys is
    /// not found and needs its own entry.
    /// </summary>
    private static readonly FrozenDictionary<Type, AbilityHandler> ABILITY_HANDLERS = new Dictionary<Type, AbilityHandler>
    {
        [typeof(Pieces.Custom.RemoveLineAbility)] = new RemoveLineWithSpreadAbilityHandler(),
        [typeof(RemoveColorAbility)] = new RemoveColorAbilityHandler(),
        [typeof(OriginFlyAwayAbility)] = new OriginFlyAwayAbilityHandler(),
    }.ToFrozenDictionary();

    private readonly Dictionary<SPREADTYPE, SpreadAction> SpreadActions = new()
    {
        [SPREADTYPE.COIN] = new CoinSpreadAction(),
        [SPREADTYPE.PIECE] = new PackagePutAction(),
        [SPREADTYPE.DEFAULT] = new SpreadAction(),
    };

    public enum SPREADTYPE { COIN, PIECE, DEFAULT }

    public override void OnMatch(Tile tile, List<Tile> matchedTiles)
    {
        // With two matched tiles nothing is told; with three, those three are told first and the
        // tile itself last.
        if (matchedTiles.Count < ShortestMatch) return;
        foreach (var matched in matchedTiles.Append(tile)) this[matched].OnMatch(this, matched, tile);
    }

    /// <summary>
    /// A climber grows from nothing to full size, and the caller waits for it. Another reason, or a
    /// climber that has no view on the tile, takes the base behaviour.
    /// </summary>
    public override Task OnMakeEntity(Tile parentTile, Entity entity, MakeEntityReason reason) =>
        reason == MakeEntityReason.CLIMBER && this[parentTile].GetEntityView(parentTile.GetEntity<ClimberPiece>()) is { } climber
            ? WaitFor(climber.Node.Scaled(0).TweenScale(1, Tuning.climberCreateTime))
            : base.OnMakeEntity(parentTile, entity, reason);

    public override Task OnChangeColor(Tile tile, Entity changedEntity)
    {
        // The views are copied into an array first, because a view that adds or removes pieces
        // while it reacts would otherwise break the running enumeration.
        foreach (var view in tileViewList.SelectMany(tileView => tileView.entityViews).OfType<CustomEntityView>().ToArray())
            view.OnChangeColor(tile, changedEntity);
        return base.OnChangeColor(tile, changedEntity);
    }

    /// <summary>
    /// The effect is only started: the task is already complete, and a tile without such a panel
    /// does nothing.
    /// </summary>
    public Task OnChangeColorByPanel(Tile tile, Entity changedEntity)
    {
        GetEntityView<CustomChangeColorPanelView>(tile.Index)?.CreateChangeColorEffect();
        return Task.CompletedTask;
    }

    public override Task OnShuffle(List<ShuffleHistory> shuffleHistories)
    {
        var wordEffect = QFPool.GetItem(WordEffect.PoolName).Require<WordEffect>();
        wordEffect.ShowWord(WordEffect.WORD_TYPE.SHUFFLE);
        // The word goes back to the pool by itself after 1500 ms; the returned task covers the
        // shuffle only, so the word may outlast it.
        ResetEffect(wordEffect.Node, WordMilliseconds);
        return Shuffle(shuffleHistories, view => MoveEntityView(Settled(view), Vector3.Zero));
    }

    public virtual Task OnShuffleByTime(List<ShuffleHistory> shuffleHistories, float duration) =>
        Shuffle(shuffleHistories, view => MoveEntityView(Settled(view), Vector3.Zero, duration));

    /// <summary>
    /// Z is flattened to 0 whatever the caller passes, so a move never changes the piece's depth
    /// under its parent.
    /// </summary>
    public Tween MoveEntityView(EntityView customEntityView, Vector3 position, float duration) =>
        customEntityView.Node.TweenLocalMove(position with { Z = 0 }, duration);

    /// <summary>Gives a pooled object back after some milliseconds, unless it has gone back by then.</summary>
    public void ResetEffect(Node go, int delay)
    {
        GiveBack().Forget();

        async Task GiveBack()
        {
            // The token is read before the first wait, so it belongs to the present use of the
            // object: a later borrower is not sent back by this timer. The object must carry a
            // Recycler.
            await Frame.Delay(delay, go.Require<Recycler>().UseToken);
            QFPool.Abandon(go);
        }
    }

    /// <summary>
    /// Tries the table first, then the boss's own attack, and last completes the affected tiles at
    /// once. Null or empty targets go straight to that last step, since both animated ways start
    /// from the first target.
    /// </summary>
    public override Task OnPrepareAbility(Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete)
    {
        if (targetTiles is [var origin, ..])
        {
            if (ABILITY_HANDLERS.TryGetValue(ability.GetType(), out var handler))
                return handler.HandleAbility(this, ability, targetTiles, affectedTiles, onTileComplete ?? (_ => { }));
            // The first target is where the ability starts; only when a boss stands there does its
            // view play the attack.
            if (ability is CustomSpreadPieceAbility && origin.GetEntity<BossPiece>() is { } boss)
            {
                var bossView = this[origin].GetEntityView(boss) ?? throw new KeyNotFoundException($"{boss}");
                return ((CustomBossPieceView)bossView).OnPrepareAttack(this, ability, targetTiles, affectedTiles, onTileComplete);
            }
        }

        // An ability without an animation still waits to hear of each tile, and keeps it locked until then.
        foreach (var tile in affectedTiles.ToArray()) onTileComplete?.Invoke(tile);
        return Task.CompletedTask;
    }

    public override Task OnSpreadPiece(Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete)
    {
        // A piece that is not a candy is DEFAULT before coins are even asked about; a candy is
        // COIN if it is a coin, otherwise PIECE.
        var type = !createdEntity.IsCandy() ? SPREADTYPE.DEFAULT : createdEntity.IsCoin() ? SPREADTYPE.COIN : SPREADTYPE.PIECE;
        return SpreadActions[type].Run(Controller, start, end, createdEntity, onTileComplete);
    }

    public async Task OnGrowCaramel(Tile source, Tile target)
    {
        SoundManager.GrowCaramel();
        var blob = QFPool.GetItem(BoardTemplates.HoneyBlobPool);
        blob.WorldPosition = GetViewPos(source.Index);
        // The side is found by comparing the target with the source's four neighbours. A target
        // that is none of them leaves the side null, and the blob shows without a directed
        // animation.
        var side = target == source.Up ? "up" : target == source.Left ? "left" : target == source.Right ? "right" : target == source.Down ? "down" : null;
        if (side is not null) blob.Require<Animator>().Play(side, 0);
        try
        {
            await Frame.Delay(Tuning.growDelay, BoardToken);
        }
        finally
        {
            // Runs when the board's token cancels the delay too, so the blob is not left on the
            // board. One already destroyed must not enter the pool.
            if (!blob.IsDestroyed) QFPool.Abandon(blob);
        }
    }

    /// <summary>
    /// The boss is found by its own coordinates; without a tile or a boss view there, nothing
    /// happens.
    /// </summary>
    public void OnGuardMatch(BossPiece bossPiece)
    {
        if (Controller.GetTile(bossPiece.X, bossPiece.Y) is { } tile) GetEntityView<CustomBossPieceView>(tile.Index)?.OnGuardMatch();
    }

    /// <summary>The green boss throws a plain candy at each special.</summary>
    public virtual Task OnGreenBossAttack(Node startTransform, Tile[] end, Action<Tile>? onTileComplete) =>
        WaitFor(Tweens.Together(Array.ConvertAll(end, Tween (target) =>
        {
            // The candy takes the target's colour, or a random one where the target has none.
            var candy = Controller.CreateEntity(EntityIndex.NORMAL_PIECE)!;
            ((IColor)candy).Color = target.GetColor() ?? Controller.CalculateRandomColor(null);
            var flyer = SpreadAction.Launch(this, candy, startTransform.WorldPosition, target);
            // The flyer hangs under its target from the start, so it needs no change of parent at 0.1 s, and its own scale, not a
            // boss figure's, is the one that it grows from.
            return SpreadAction.Throw(flyer.Node, heightPerUnit: 0.5f, spinSeconds: 0.65f).AppendInterval(0.1f).AppendCallback(() =>
            {
                // The flyer goes before the tile is reported complete, so it no longer covers what
                // the rules then put there.
                flyer.DestroySelf();
                onTileComplete?.Invoke(target);
                MakeTileEffect(target, BoardEffects.GreenAttack);
                SoundManager.PlayBoss(SoundManager.BOSS.GREENCHANGE);
            });
        })));

    public IAbilityView CreateJumpMoveAbilityView(JumpMoveData moveData) => new CustomJumpMoveAbilityView();
    public IAbilityView CreateChangeSpecialToNormalAbilityView(BossPiece boss) => new CustomChangeSpecialToNormalAbilityView();

    /// <summary>
    /// Stops a bounce before a shuffle moves the view, so that the two do not pull at it together.
    /// Other kinds of view pass through unchanged.
    /// </summary>
    private static EntityView Settled(EntityView view) => view.With(_ => (view as CustomEntityView)?.StopBounce());
}
