using System.Diagnostics;
using SDL;
using SkiaSharp;
using Tilweave.Runtime.Scene;
using static SDL.SDL3;
using static SDL.SDL_EventType;

namespace Tilweave.Runtime.Desktop;

/// <summary>Runs the current world in a window: feeds it real time and input, draws it, and plays its sound.</summary>
public sealed unsafe class DesktopHost : IDisposable
{
    private const int PausedWaitMilliseconds = 250;

    /// <summary>How often the C library's heaps give back the pages that were freed in them.</summary>
    private static readonly TimeSpan TrimInterval = TimeSpan.FromSeconds(5);

    /// <summary>
    /// In bytes, the outlines and masks of letters that the drawing library keeps for the whole process. A text is drawn once into
    /// pixels of its own and kept, so letters are wanted again only for new texts: the library's own, larger default would hold
    /// outlines that no text asks for again, for as long as the process runs.
    /// </summary>
    private const long GlyphCacheBytes = 1L << 20;

    private readonly World world = World.Current;
    private readonly InputDevice input = World.Current.Get<InputDevice>();
    private readonly TickPacer pacer = new();
    private readonly NurseryCollector nursery = new();
    private readonly BackgroundPassKeeper fullPasses = new();
    private readonly GameWindow window;
    private readonly ClockReport? clockReport = ClockReport.FromEnvironment();
    private AudioDevice? audio;
    private long lastStep = Stopwatch.GetTimestamp();
    private long lastTrim = Stopwatch.GetTimestamp();
    private bool isDisposed;

    /// <param name="meanwhile">
    /// Runs in this world on a thread of its own while the window opens, and has ended when the host is made. What it throws, the
    /// constructor throws, once the window is closed again.
    /// </param>
    /// <param name="firstPicture">
    /// Builds, on this thread and while <paramref name="meanwhile"/> still runs, what the window shows first, in a world of its own that
    /// has the window's size and the calendar: the window shows it at once, and the world is thrown away. The world's own first frame,
    /// built the same, then finds its code compiled and its pictures drawn. What goes wrong in it is logged, and the window waits.
    /// </param>
    /// <exception cref="NoDisplayException">No window can be opened here.</exception>
    public DesktopHost(string title, Action? meanwhile = null, Action? firstPicture = null)
    {
        NativeHeap.ReturnLargeBlocks();
        SKGraphics.SetFontCacheLimit(GlyphCacheBytes);
        // Before the start runs: an install's first start stamps its install time from the world's clock.
        ReadCalendar();
        var alongside = WhileOpening.Start(world, meanwhile);
        string[] standInTrouble = [];
        try
        {
            window = new GameWindow(title);
            if (firstPicture is not null) standInTrouble = ShowStandIn(firstPicture);
        }
        finally
        {
            alongside?.Join();
        }
        foreach (var trouble in standInTrouble) Log.Warning($"The first picture could not be shown ahead: {trouble}");
        try
        {
            alongside?.ThrowFault();
        }
        catch
        {
            clockReport?.Dispose();
            window.Dispose();
            SDL_Quit();
            throw;
        }
        window.ReportSize();
        if (window.Note is { } note) Log.Info(note);
        Log.Info(window.UsesOpenGl ? "Drawing with OpenGL." : "Drawing in software.");
        ReadCalendar();
    }

    public void SetWindowSize(int width, int height) => window.SetSize(width, height);

    /// <summary>
    /// Opens the sound device, which takes some milliseconds and sets the effects' synthesis going: the game calls it once there is a
    /// picture in the window. Until then, and where there is no device, the game runs silent.
    /// </summary>
    public void OpenAudio()
    {
        if (audio is null && !isDisposed) audio = AudioDevice.TryOpen(Mixer.Instance);
    }

    public void SetIcon(Sprite icon)
    {
        using var pixels = icon.Rasterise((int)icon.Size.X, (int)icon.Size.Y);
        using var picture = SKImage.FromBitmap(pixels);
        window.SetIcon(picture);
    }

    /// <summary>Runs until the window is closed or the game asks to quit.</summary>
    public void Run()
    {
        while (!world.Lifecycle.IsQuitRequested) Step();
        world.Lifecycle.Quit();
    }

    /// <summary>When the window first showed a picture, as a timestamp of <see cref="Stopwatch"/>: for the benchmarks.</summary>
    public long? FirstPictureShown { get; private set; }

    /// <summary>Draws the world as it is now, unless the picture shown is held (<see cref="HeldPicture"/>) and there is one.</summary>
    public void Show()
    {
        if (FirstPictureShown is not null && world.Find<HeldPicture>() is { IsHeld: true }) return;
        window.Draw();
        window.Present();
        FirstPictureShown ??= Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(lastTrim) < TrimInterval) return;
        lastTrim = Stopwatch.GetTimestamp();
        NativeHeap.TrimSoon();
    }

    /// <summary>Takes the waiting events, runs the ticks that are due and draws; or waits, if nothing is due.</summary>
    private void Step()
    {
        SDL_Event next;
        var wasPaused = world.Lifecycle.IsPaused;
        if (wasPaused) SDL_WaitEventTimeout(null, PausedWaitMilliseconds);
        var now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(lastStep, now);
        lastStep = now;
        if (wasPaused) world.Clock.Skip(elapsed);
        ReadCalendar();

        while (SDL_PollEvent(&next)) Handle(next);
        if (wasPaused || world.Lifecycle.IsPaused)
        {
            clockReport?.Write(world.Clock);
            return;
        }

        var ticks = pacer.TicksFor(elapsed, world.Clock);
        if (ticks == 0)
        {
            Rest(pacer.UntilNextTick);
            return;
        }
        for (; ticks > 0 && !world.Lifecycle.IsQuitRequested; ticks--) world.Tick();
        Show();
        clockReport?.Write(world.Clock);
    }

    /// <summary>
    /// Waits that long for the next tick, and meanwhile lets the collector make a full pass in the background if it has made none
    /// for a while, or else empty its nursery if it is filling, or if a screen asked for that.
    /// </summary>
    public void Rest(TimeSpan untilNextTick)
    {
        var start = Stopwatch.GetTimestamp();
        var asked = world.Find<NurseryPass>() is { IsAsked: true } request ? request : null;
        // One rest long enough for a pass answers the request, whether or not the nursery held enough to be worth one.
        var olderToo = asked?.OlderToo == true;
        if (asked is not null && untilNextTick >= NurseryCollector.LeastRest) (asked.IsAsked, asked.OlderToo) = (false, false);
        if (fullPasses.Rest(untilNextTick) || nursery.Rest(untilNextTick, asked is not null, olderToo)) untilNextTick -= Stopwatch.GetElapsedTime(start);
        if (untilNextTick > TimeSpan.Zero) SDL_DelayNS((ulong)untilNextTick.TotalNanoseconds);
    }

    /// <summary>A message box over the window, for trouble that the player should hear of while the game goes on.</summary>
    public void ShowError(string title, string message) => window.ShowError(title, message);

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        audio?.Dispose();
        audio = null;
        clockReport?.Dispose();
        window.Dispose();
        SDL_Quit();
    }

    // The machine may sleep, or its clock or zone be changed, while the game is open.
    private void ReadCalendar() => ReadCalendar(world.Clock);

    private static void ReadCalendar(Clock clock)
    {
        var now = DateTimeOffset.Now;
        clock.UtcOffset = now.Offset;
        if ((now.UtcDateTime - clock.UtcNow).Duration() > TimeSpan.FromSeconds(2)) clock.UtcNow = now.UtcDateTime;
    }

    /// <summary>
    /// Builds and shows the picture in a world that touches nothing of the game's, and answers what went wrong there: what the build or
    /// the draw threw or logged as an error. A picture that went wrong is not shown.
    /// </summary>
    private string[] ShowStandIn(Action build)
    {
        List<string> troubles = [];
        try
        {
            using var standIn = new World();
            // Workers that the build sets going may log here too.
            standIn.Log.Written += entry =>
            {
                if (entry.Level < LogLevel.Error) return;
                lock (troubles) troubles.Add(entry.Message);
            };
            ReadCalendar(standIn.Clock);
            window.ReportSize();
            build();
            window.Draw();
            lock (troubles)
            {
                if (troubles.Count > 0) return [.. troubles];
            }
            window.Present();
            FirstPictureShown = Stopwatch.GetTimestamp();
        }
        catch (Exception trouble)
        {
            lock (troubles) troubles.Add(trouble.Message);
        }
        lock (troubles) return [.. troubles];
    }

    private readonly HashSet<SDL_FingerID> fingers = [];

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                world.Lifecycle.RequestQuit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.ReportSize();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                audio?.SetPaused(e.Type == SDL_EVENT_WINDOW_MINIMIZED);
                world.Lifecycle.SetPaused(e.Type == SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                world.Lifecycle.SetFocus(e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.MovePointer(window.ToScreen(e.button.x, e.button.y));
                if (e.button.down) input.PressPointer();
                else input.ReleasePointer();
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_RIGHT:
                input.SetSecondary(e.button.down);
                break;
            // A touch screen's fingers are counted, for gestures of several fingers; the first of them also moves the mouse.
            case SDL_EVENT_FINGER_DOWN:
                fingers.Add(e.tfinger.fingerID);
                input.SetTouches(fingers.Count);
                break;
            case SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                fingers.Remove(e.tfinger.fingerID);
                input.SetTouches(fingers.Count);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.Scroll(e.wheel.y);
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when !e.key.repeat && KeyOf(e.key.key) is { } key:
                if (e.key.down) input.PressKey(key);
                else input.ReleaseKey(key);
                break;
        }
    }

    private static Key? KeyOf(SDL_Keycode code) => SDL_GetKeyName(code) switch
    {
        "Return" or "Keypad Enter" => Key.Enter,
        [>= '0' and <= '9' and var digit] => Key.Digit0 + (digit - '0'),
        "[" => Key.LeftBracket,
        "]" => Key.RightBracket,
        "\\" => Key.Backslash,
        "-" or "Keypad -" => Key.Minus,
        "," => Key.Comma,
        "." => Key.Period,
        [>= 'A' and <= 'Z', ..] name when Enum.TryParse<Key>(name.Replace(" ", ""), out var key) => key,
        _ => null,
    };
}
