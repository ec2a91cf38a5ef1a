/*
 * Gives editor tests a loaded board whose view callbacks are written to `Events` as short texts,
 * in the order they arrive. The constructor runs the load in its required order: prepare, fill
 * from the picture, let the test add to it, finish. The same object also supplies the new tiles
 * when a board is resized.
 */
namespace Tilweave.Tests.Engine;

/// <summary>An editor's board, loaded from a <see cref="BoardPicture"/>, that is its own view and notes what it is shown.</summary>
public sealed class EditorBoard : IEditGameView, ILevelInitializer, IDisposable
{
    private readonly TestWorld world = new();

    /// <summary>
    /// `setUp` runs after the picture is filled in and before `InitializeAfterLoad`, so what it
    /// adds is treated as part of the loaded level. `Events` has an initializer and thus exists
    /// before the first callback.
    /// </summary>
    public EditorBoard(string picture, Action<EditorBoard>? setUp = null)
    {
        Controller = new EditGameController(new TestRegistry(), this);
        Controller.InitializeBeforeLoad();
        BoardPicture.Fill(Controller, picture);
        setUp?.Invoke(this);
        Controller.InitializeAfterLoad();
    }

    public EditGameController Controller { get; }
    public List<string> Events { get; } = [];
    public string Picture => BoardPicture.Draw(Controller);

    /// <summary>
    /// Throws outside the board, so a wrong coordinate in a test fails here and not later as a
    /// null.
    /// </summary>
    public Tile this[int x, int y] => Controller.GetTile(x, y) ?? throw new ArgumentOutOfRangeException(nameof(x));

    public void OnLoadStarted() => Events.Add("started");
    public void OnLoadCompleted() => Events.Add("completed");
    public void OnCreateTile(Tile tile) => Events.Add($"tile {tile.Index}");
    public void OnUpdateTile(Tile tile) => Events.Add($"update {tile.Index}");
    public void OnCreateEntity(Tile tile, Entity entity) => Events.Add($"create {entity.Index}");
    public void OnUpdateEntity(Tile tile, Entity entity) => Events.Add($"update {entity.Index}");
    public void OnAddEntity(Tile origin, Tile extra, Entity entity) => Events.Add($"cover {extra.Index}");
    public void OnUpdateCamera(CameraGlobalSetting cameraGlobalSetting) => Events.Add("camera");

    public FrameTask OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect)
    {
        Events.Add($"destroy {entity.Index}");
        return Task.CompletedTask;
    }

    public void LoadDefaultLevel(IGameController controller, int width, int height) => throw new NotSupportedException();

    /// <summary>
    /// Works on the controller passed in, which on a resize is not `Controller`. New cells
    /// therefore show up as `C` or `o` in the picture.
    /// </summary>
    public Tile CreateDefaultTileData(IGameController controller, bool makeCreator, int x, int y)
    {
        var tile = controller.CreateTile(x, y);
        tile.AddOrUpdateEntity(BoardPicture.Parse(controller, makeCreator ? "C" : "o"));
        return tile;
    }

    public void Dispose() => world.Dispose();
}
