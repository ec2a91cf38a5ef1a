using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The board's pixels, drawn ahead on workers, and the board and its goals kept out of sight until they are.</summary>
public sealed partial class PlayPage
{
    private Task boardDrawn = Task.CompletedTask, boardShown = Task.CompletedTask;

    /// <summary>
    /// Has workers draw the page's pictures and texts as they show now, the board's pieces side by side rather than one after another
    /// by the first frame. A board whose pieces or goals are not all drawn yet stays unseen and out of reach until they are, or until
    /// <see cref="PopupManager.PixelPatience"/> ticks have passed on a machine too slow for them, as a popup does at its opening: the
    /// frame that first showed it would otherwise rasterise each piece that the workers had not begun.
    /// </summary>
    public void DrawAhead()
    {
        var board = gameView.Node.GetAllInChildren<Renderer>().Concat(gameView.missionParent.GetAllInChildren<Renderer>()).ToList();
        // The pieces' rasters at the sizes of the levels before go once this one has shown its own, unless it shows those too. Taken
        // before the workers draw, so that what they draw counts as wanted since.
        HashSet<Sprite> pieces = [];
        foreach (var renderer in board) PictureMemory.AddSpritesOf(renderer, pieces);
        ScreenPixels.Resized(pieces);
        var backdrop = uiHandler.backdrop.Node.GetAllInChildren<Renderer>();
        SceneRenderer.DrawAhead(Node.GetAllInChildren<Renderer>().Except(board).Except(backdrop)).Forget();
        // Counted as the world's work, so that a stepped world shows the board after as many ticks on any machine.
        boardDrawn = Worker.Watch(SceneRenderer.DrawAhead(board));
        if (!boardDrawn.IsCompleted && boardShown.IsCompleted) boardShown = ShowBoardWhenDrawn();
        var backdropDrawn = Worker.Watch(SceneRenderer.DrawAhead(backdrop));
        if (!backdropDrawn.IsCompleted) HoldPictureUntil(backdropDrawn).Forget();
    }

    /// <summary>
    /// Keeps the window's last picture in sight while workers draw the backdrop, as a page that comes does, or until
    /// <see cref="PopupManager.PixelPatience"/> ticks have passed: a level that follows one of the other difficulty may find its scenery
    /// let go of with the screens closed meanwhile, and a frame that drew a window's worth of it itself would be late.
    /// </summary>
    private async Task HoldPictureUntil(Task drawn)
    {
        using var held = World.Current.Get<HeldPicture>().Hold();
        var ticks = 0;
        await Frame.Until(() => drawn.IsCompleted || ++ticks >= PopupManager.PixelPatience, Token);
    }

    /// <summary>Ends once the board shows, or in this tick, whose end shows it, where its pieces are drawn: for what comes in over it.</summary>
    public Task BoardShown(CancellationToken token) =>
        boardShown.IsCompleted || boardDrawn.IsCompleted ? Task.CompletedTask : Frame.Until(() => boardShown.IsCompleted, token);

    /// <summary>Waits for the latest drawing ahead: one asked for meanwhile, by a level set up again, holds the board too.</summary>
    private async Task ShowBoardWhenDrawn()
    {
        var veils = new[] { gameView.Node, gameView.missionParent }.Select(part => part.GetOrAdd<CanvasGroup>()).ToList();
        var shown = veils.Select(veil => (veil.Alpha, veil.BlocksInput)).ToList();
        foreach (var veil in veils) (veil.Alpha, veil.BlocksInput) = (0, false);
        try
        {
            var ticks = 0;
            await Frame.Until(() => boardDrawn.IsCompleted || ++ticks >= PopupManager.PixelPatience, Token);
        }
        finally
        {
            for (var i = 0; i < veils.Count; i++) (veils[i].Alpha, veils[i].BlocksInput) = shown[i];
        }
    }
}
