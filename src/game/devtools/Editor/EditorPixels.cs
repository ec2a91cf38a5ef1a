using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// What the editor's page builds while it opens, and a board that comes where none was, waits unseen and out of reach for its pixels,
/// as a popup does at its opening: workers draw it, and it shows once they are done, or after <see cref="PopupManager.PixelPatience"/>
/// ticks on a machine too slow for them. The frame that built it would otherwise rasterise each picture and text itself.
/// </summary>
public static class EditorPixels
{
    /// <summary>
    /// Ends once the parts show, two ticks after they were built at the soonest: the workers draw them in the next, once the buttons
    /// have taken their looks and the rows have been laid out at the end of this one. A part that is given again while it waits shows
    /// when the first wait ends, drawing itself what the workers have not, rather than stay unseen.
    /// </summary>
    public static async Task ShowWhenDrawn(IReadOnlyList<Node> parts, CancellationToken token)
    {
        var veils = parts.Select(part => part.GetOrAdd<CanvasGroup>()).ToList();
        foreach (var veil in veils) (veil.Alpha, veil.BlocksInput) = (0, false);
        try
        {
            await Frame.Next(token);
            // Counted as the world's work, so that a stepped world shows them after as many ticks on any machine.
            var drawn = Worker.Watch(SceneRenderer.DrawAhead(parts.SelectMany(part => part.GetAllInChildren<Renderer>())));
            await Frame.Next(token);
            await PopupManager.UntilDrawn(drawn, token);
        }
        finally
        {
            foreach (var veil in veils) (veil.Alpha, veil.BlocksInput) = (1, true);
        }
    }
}
