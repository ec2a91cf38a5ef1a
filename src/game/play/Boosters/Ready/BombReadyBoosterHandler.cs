using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The placing of the bomb: each tap moves it and marks its blast, and the use button sets it off. Its node is active meanwhile.</summary>
public sealed class BombReadyBoosterHandler : Component, IReadyBomb
{
    private const int Reach = 2, FuseMilliseconds = 300;

    private readonly List<Tile> tiles = [];
    private Tile? centerTile;
    private HeldEffect bombEffectHandler;
    private bool isOnceClick;
    private Action<bool>? callback;

    public required UICurtainHandler curtainHandler { get; init; }
    public required Node bombUseBtn { get; init; }
    public required Node description { get; init; }

    /// <summary>The booster buttons, which make way for the use button.</summary>
    public required Node boosterRow { get; init; }

    public PlayPage playPage { get; set; } = null!;
    public bool IsOpen => Node.Active;

    /// <summary>The line booster's work. The blast waits for it, or the lines would be laid on candies that are falling.</summary>
    public Task LayingLines { get; set; } = Task.CompletedTask;

    private CustomPlayGameView View => playPage.gameView;

    public void Open(Action<bool>? onFinished)
    {
        (callback, isOnceClick) = (onFinished, false);
        Show(true);
        playPage.ChangeTouchHandler(TOUCHTYPE.READYBOOSTER, this);
    }

    /// <summary>Puts the bomb away without a word to whoever waits for it.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        ClearArea();
        bombEffectHandler.GiveBack();
        (centerTile, callback) = (null, null);
        Show(false);
    }

    public bool CanTouch(Tile tile) =>
        tile.Visible && (tile.Entities.Count > 0 || tile.CanPlacePiece()) && !tile.HasEntity(EntityIndex.TREASURE_GOAL) && !tile.HasCreator();

    public void SetBombTile(IPlayGameController controller, Tile tile)
    {
        if (isOnceClick) return;
        ClearArea();
        centerTile = tile;
        tiles.AddRange(controller.Tiles.Where(other => CanTouch(other) && IsInBlast(tile, other)));
        foreach (var marked in tiles) View.GetCustomTileView(marked.Index)?.ShowReadyBombEffect();
        bombEffectHandler.GiveBack();
        bombEffectHandler = HeldEffect.Of(BoosterEffects.Play(BoosterEffects.Bomb, View.GetViewPos(tile.Index)));
    }

    public void OnClickUse()
    {
        if (isOnceClick || centerTile is not { } center || playPage.GetGameStateIndex() != GameStateIndex.READY) return;
        isOnceClick = true;
        bombUseBtn.Active = description.Active = false;
        var controller = playPage.GetController();
        BoosterAction.Run(controller, token => Explode(controller, center, token), Finish).Forget();
    }

    /// <summary>A square without its corners.</summary>
    private static bool IsInBlast(Tile center, Tile tile) =>
        Math.Abs(tile.X - center.X) <= Reach && Math.Abs(tile.Y - center.Y) <= Reach && tile.StepsTo(center) < 2 * Reach;

    private async Task Explode(CustomPlayGameController controller, Tile center, CancellationToken token)
    {
        // As a continue's gift it waits for the moves: see LineReadyBoosterAction.
        if (!IsBoardAtRest()) await Frame.Until(IsBoardAtRest, token);
        BoosterEffects.Play(BoosterEffects.BombExplosion, View.GetViewPos(center.Index));
        SoundManager.ReadyBomb();
        bombEffectHandler.GiveBack();
        controller.TouchCount++;
        var tuning = controller.Tuning;
        View.DoShockWaveByCenter(
            controller, center, tuning.hammerMaxDistance, 0.3f, 0.2f, tuning.hammerRatio, tuning.hammerVibato, tuning.hammerElasticity);
        await Frame.Delay(FuseMilliseconds, token);

        // Three hits in the centre, two beside it, and one elsewhere.
        Tile[] hits = [center, .. tiles.SelectMany(tile => Enumerable.Repeat(tile, tile.StepsTo(center) <= 1 ? 2 : 1))];
        ClearArea();
        await Task.WhenAll(Array.ConvertAll(hits, tile => tile.HitAsync(controller, HitType.ITEM).AsTask())).WaitAsync(token);
        BoosterAction.Settle(controller);
        controller.TouchCount++;

        bool IsBoardAtRest() => !controller.IsContinueLock && LayingLines.IsCompleted && controller.GetCurrentStateIndex() == GameStateIndex.READY;
    }

    private void Finish(bool finished)
    {
        var waiting = callback;
        playPage.ChangeTouchHandler(TOUCHTYPE.GAME);
        Close();
        waiting?.Invoke(finished);
    }

    private void Show(bool isOpen)
    {
        Node.Active = bombUseBtn.Active = description.Active = isOpen;
        boosterRow.Active = !isOpen;
        curtainHandler.SetCurtain(isOpen);
    }

    private void ClearArea()
    {
        foreach (var tile in tiles) (View.GetTileView(tile) as CustomTileView)?.HideReadyBombEffect();
        tiles.Clear();
    }
}
