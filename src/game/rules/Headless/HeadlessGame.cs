using Tilweave.Engine.Formats;

namespace Tilweave.Game.Rules;

/// <summary>A level played without pixels in the current world, which it steps as fast as it can. The seed and the chains decide it.</summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>In game time. Even a settle that has to break its locks is over long before.</summary>
    public const double HangSeconds = 600;

    private readonly World world = World.Current;

    // Asked after every tick of every move: made once.
    private Func<bool>? settled;

    /// <summary>Loads and checks the bytes or the JSON text of a level. Then call <see cref="Start"/>.</summary>
    public HeadlessGame(LevelFile file, ulong seed, TimedPlayView? view = null) : this(controller => GameLevel.Load(controller, file), seed, view)
    {
    }

    /// <summary><paramref name="load"/> fills and links the board by itself.</summary>
    public HeadlessGame(Action<CustomPlayGameController> load, ulong seed, TimedPlayView? view = null)
    {
        View = view ?? new TimedPlayView();
        Controller = new CustomPlayGameController(new CustomGameInitializer(), View)
        {
            Random = new RandomStream(seed),
            CurrentNormalPieceGlobalSettingType = NormalPieceGlobalSettingType.NORMAL,
        };
        load(Controller);
        world.Subscribe(TickPhase.Update, Controller.Update);
    }

    public CustomPlayGameController Controller { get; }
    public TimedPlayView View { get; }
    public GameStateIndex State => Controller.GetCurrentStateIndex();

    /// <summary>The level waits for a chain.</summary>
    public bool IsReady => State == GameStateIndex.READY && !Controller.IsContinueLock;

    public bool IsWon => State == GameStateIndex.SUCCESS;
    public bool IsLost => State == GameStateIndex.FAIL;

    /// <summary>Starts the level and plays its opening pass.</summary>
    public HeadlessGame Start()
    {
        Controller.StartGame();
        Finish();
        return this;
    }

    /// <summary>Draws the chain and plays it through to READY or the end. False, with nothing changed, when it is not a legal chain.</summary>
    public bool Play(IEnumerable<Tile> tiles)
    {
        if (!Release(tiles)) return false;
        Finish();
        return true;
    }

    /// <summary>As <see cref="Play"/>, but no time passes.</summary>
    public bool Release(IEnumerable<Tile> tiles) => TileChain.Through(tiles)?.Release(Controller) == true;

    /// <summary>Steps until nothing more happens by itself. Throws <see cref="TimeoutException"/> when the level hangs.</summary>
    public void Finish() => world.RunUntil(settled ??= () => IsReady || IsWon || IsLost || State == GameStateIndex.NONE, HangSeconds);

    public void Dispose()
    {
        world.Unsubscribe(TickPhase.Update, Controller.Update);
        Controller.DestroySelf();
    }
}
