namespace Tilweave.Game.Views;

/// <summary>Draws a possible chain when the player has been idle for a while, again and again until the board is touched.</summary>
public sealed class HintLinkHandler : Component
{
    private readonly List<HeldEffect> effectHandlers = [];
    private CustomPlayGameController? playController;
    private float hintTime;
    private List<Tile>? hint;
    private CancellationTokenSource? hintRoutine;

    public bool IsPlaying { get; private set; }
    public bool IsFindedHint { get; private set; }

    public static bool IsContainNormalPiece(Tile tile) => tile.HasEntity(EntityIndex.NORMAL_PIECE);
    public static bool IsContainNormalPiece(List<Tile> tiles) => tiles.Exists(IsContainNormalPiece);
    public static bool IsContain(List<HintLinkData> groups, Tile tile) => groups.Exists(group => group.IsContain(tile));

    /// <summary>Once a frame, after the touch handler.</summary>
    public void UpdateHandler(IPlayGameController controller, TouchHandler touchHandler)
    {
        // A press of this frame counts as held already, so one test covers both.
        if (touchHandler.touchType != TOUCHTYPE.GAME || Input.PointerHeld)
        {
            ResetHint();
            return;
        }

        if (controller.GetCurrentStateIndex() != GameStateIndex.READY || IsPlaying) return;
        playController = controller.Game();
        hintTime += GameTime.DeltaTime;
        if (hintTime <= playController.Tuning.hintShowTime) return;
        if (hint is null) GetHintPieces(controller);
        ShowHint();
    }

    public void ResetHint()
    {
        StopRoutine();
        hintTime = 0;
        RemoveLines();
    }

    /// <summary>Searches, and chooses what it finds as the hint. Empty when it finds nothing.</summary>
    public List<Tile> GetHintPieces(IGameController controller)
    {
        IsPlaying = false;
        var found = HintLinkData.FindLargest(controller, IsContainNormalPiece);
        IsFindedHint = found is not null;
        return found is null ? [] : hint = found.tiles;
    }

    public bool CanShowHint() => hint is not null;

    public void ShowHint()
    {
        // Without the game's board view there is nothing to punch or link, so no routine starts and the next idle frame
        // asks again; a routine still running is ended first, so that two never draw over each other.
        if (hint is null || playController is not { View: CustomPlayGameView view }) return;
        hintRoutine?.Cancel();
        hintRoutine?.Dispose();
        RemoveLines();
        hintRoutine = CancellationTokenSource.CreateLinkedTokenSource(Token, view.BoardToken);
        CoHint(view, hint, playController.Tuning.hintMoveDelay, playController.Tuning, hintRoutine.Token).Forget();
    }

    public void StopHint()
    {
        StopRoutine();
        IsFindedHint = false;
    }

    protected override void OnEnabled() => TouchHandler.TouchListeners += ResetHint;

    protected override void OnDisabled()
    {
        TouchHandler.TouchListeners -= ResetHint;
        ResetHint();
    }

    private async Task CoHint(CustomPlayGameView view, List<Tile> tiles, float delay, GameParametersManager tuning, CancellationToken token)
    {
        IsPlaying = true;
        view.PunchPiece(tiles[0]);
        for (var i = 1; i < tiles.Count; i++)
        {
            await Frame.DelaySeconds(delay, token);
            view.PunchPiece(tiles[i]);
            effectHandlers.Add(HeldEffect.Of(view.CreateLinkEffect(tiles[i - 1], tiles[i])));
            LineEffectCreator.ChangeLineColor(HeldEffect.Shown(effectHandlers), i + 1);
        }

        await Frame.DelaySeconds(tuning.hintEndStayDelay, token);
        // The lines go together in this frame, so none is recoloured on its way out.
        tiles.ForEach(view.PunchPiece);
        RemoveLines();
        await Frame.DelaySeconds(tuning.hintShowTime, token);
        IsPlaying = false;
    }

    private void StopRoutine()
    {
        hintRoutine?.Cancel();
        hintRoutine?.Dispose();
        (hintRoutine, hint, IsPlaying) = (null, null, false);
    }

    private void RemoveLines()
    {
        effectHandlers.ForEach(line => line.GiveBack());
        effectHandlers.Clear();
    }
}
