using Tilweave.Engine.Model;
using Tilweave.Engine.View;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>A level in the notation of content/levels, on the stage of a driver of its own and ready for a move.</summary>
public sealed class SketchedLevel : IDisposable
{
    /// <param name="rows">Top row first, parted by line breaks or "/".</param>
    public SketchedLevel(string goals, string rows, string header = "level 1")
    {
        var bytes = SketchBook.Read("sketch", $"{header}\ngoals {goals}\nboard\n{rows.Replace('/', '\n')}")[0].Compile();
        Driver = Driver.Blank();
        Stage = BoardStage.Create().Play(board => GameLevel.Load(board, bytes, EntityTemplates.HasView));
        Settle();
    }

    public Driver Driver { get; }
    public BoardStage Stage { get; }
    public Tile this[int x, int y] => Stage.Controller.GetTile(x, y)!;

    public T ViewOn<T>(int x, int y) where T : EntityView => Stage.View[this[x, y]].entityViews.OfType<T>().Single();

    public void Settle() => Driver.Until(() => Stage.IsReady, "the board does not come to rest");

    public void Dispose()
    {
        Stage.Leave();
        Driver.Dispose();
    }
}
