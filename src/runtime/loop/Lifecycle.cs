namespace Tilweave.Runtime.Loop;

/// <summary>The moments of start-up at which modules hook in, in order.</summary>
public enum StartPhase
{
    SubsystemRegistration,
    AfterAssembliesLoaded,
    BeforeSplashScreen,
    BeforeSceneLoad,
    AfterSceneLoad,
}

/// <summary>Start, focus, pause and quit of the application. A listener that throws does not keep the others from running.</summary>
public sealed class Lifecycle
{
    private readonly Dictionary<StartPhase, Action?> startHooks = [];
    private bool hasStartedBeforeScene;

    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? Quitting;

    /// <summary>Raised after the listeners of a pause or a quit: no tick follows, so what they changed must be stored now.</summary>
    public event Action? Suspended;

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsQuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    public void OnStart(StartPhase phase, Action hook) => startHooks[phase] = startHooks.GetValueOrDefault(phase) + hook;

    /// <summary>Runs the start phases, with the first scene loaded before the last of them; those run already by <see cref="StartBeforeScene"/> excepted.</summary>
    public void Start(Action loadFirstScene)
    {
        foreach (var phase in Enum.GetValues<StartPhase>())
        {
            if (phase < StartPhase.AfterSceneLoad && hasStartedBeforeScene) continue;
            if (phase == StartPhase.AfterSceneLoad) Guard.Run(loadFirstScene);
            Guard.Raise(startHooks.GetValueOrDefault(phase));
        }
    }

    /// <summary>Runs the phases that come before the first scene's, which need no window yet; <see cref="Start"/> then runs the rest.</summary>
    public void StartBeforeScene()
    {
        foreach (var phase in Enum.GetValues<StartPhase>().Where(phase => phase < StartPhase.AfterSceneLoad)) Guard.Raise(startHooks.GetValueOrDefault(phase));
        hasStartedBeforeScene = true;
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        Guard.Raise(FocusChanged, hasFocus);
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Guard.Raise(PauseChanged, paused);
        if (paused) Guard.Raise(Suspended);
    }

    /// <summary>Asks the host to <see cref="Quit"/> once this tick is over.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    public void Quit()
    {
        if (HasQuit) return;
        IsQuitRequested = HasQuit = true;
        Guard.Raise(Quitting);
        Guard.Raise(Suspended);
    }
}
