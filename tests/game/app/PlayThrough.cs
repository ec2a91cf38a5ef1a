using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using SkiaSharp;
using Tilweave.App;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// A new player's game: the executable in a real window on an X server of its own, on a calendar of its own, played with the real mouse.
/// At each sitting a windowless copy of the game, the twin, starts from the same save, seed, clock and window size, and is played
/// through its <see cref="Driver"/>. Each press, move, key and wheel turn that the driver gives the twin is first given to the window by
/// xdotool, once the window has had the time that the twin took and shows what the twin shows where the pointer goes down. So the twin
/// says where things are and what to do next, and the window is what is played, pictured and saved.
/// </summary>
internal sealed class PlayThrough : IInputEcho, IDisposable
{
    /// <summary>How much later than the twin the window is given each input: its frames are not in step with the twin's ticks.</summary>
    private const double Lag = 0.25;

    /// <summary>The same, in the ticks that the window has played.</summary>
    private const long LagTicks = (long)(Lag * 60);

    /// <summary>How far, channel by channel, the mean colour round a press may differ between the window and the twin.</summary>
    private const int Tolerance = 28;

    private const int Box = 24;

    /// <summary>The folder of each game's data folder where its level editor saves, so that nothing is written into the sources.</summary>
    private const string LevelSources = "levels";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>A picture that the window does not come to show is taken all the same, and listed: it need not hold up the play as long.</summary>
    private static readonly TimeSpan ShotPatience = TimeSpan.FromSeconds(15);

    private readonly VirtualScreen screen = new(withOpenGl: false);
    private readonly TempFolder data = new(), twinData = new(), twinServer = new();
    private readonly LiveServer? server;
    private readonly List<string> errors = [];
    private readonly string shots;
    private Process? game;
    private Driver? twin;
    private (int X, int Y, int Width, int Height) window;
    private readonly WindowClock windowClock = new();

    // Where the window's clock and the twin's stood when the two were last seen in step: ticks played, and real seconds passed.
    private (long Ticks, double Seconds) anchor, twinAnchor;
    private int shotCount;
    private readonly List<string> heard = [];
    private string? pressed;

    /// <summary>Where the sitting's real time went, by what the harness was doing; written to pace.txt at each sitting's end.</summary>
    private readonly Dictionary<string, TimeSpan> pace = [];
    private long sittingStarted;

    /// <param name="shots">Where the screenshots go; made if it is missing.</param>
    /// <param name="server">Given, the window plays against it, and the twin against a copy of it made at each sitting.</param>
    public PlayThrough(string shots, LiveServer? server = null)
    {
        this.shots = Directory.CreateDirectory(shots).FullName;
        this.server = server;
    }

    /// <summary>The windowless copy of the sitting's game, through which it is played.</summary>
    public Driver Twin => twin ?? throw new InvalidOperationException("No sitting has begun.");

    /// <summary>The local time at which the current sitting began.</summary>
    public DateTime SittingBegan { get; private set; }

    /// <summary>The data folder of the game in the window.</summary>
    public string Data => data.Path;

    /// <summary>Given, the window's save is kept there at the end of each sitting, in a folder named by the sitting's day.</summary>
    public string? Checkpoints { get; init; }

    /// <summary>Before the first sitting: the game goes on from the save kept at the end of that day's sitting.</summary>
    public void Resume(DateTime day)
    {
        if (game is not null) throw new InvalidOperationException("A sitting has begun.");
        var kept = Path.Combine(Checkpoints ?? throw new InvalidOperationException("No checkpoints are kept."), $"{day:yyyy-MM-dd}");
        if (!Directory.Exists(kept)) throw new InvalidOperationException($"No save was kept at {kept}.");
        CopyFolder(kept, data.Path);
    }

    /// <summary>Differences between the window's save and the twin's at the end of each sitting.</summary>
    public List<string> Differences { get; } = [];

    /// <summary>What was pressed, by the name of what took the press, after which the game started no sound before the next press.</summary>
    public List<string> Silent { get; } = [];

    /// <summary>Presses that went ahead although the window did not show what the twin did there.</summary>
    public List<string> Unconfirmed { get; } = [];

    /// <summary>Starts the game in the window with the computer's clock at <paramref name="at"/> (UTC, which is also its zone), and its twin.</summary>
    public void Sit(DateTime at)
    {
        if (game is not null) throw new InvalidOperationException("The last sitting has not ended.");
        SittingBegan = at;
        CopyFolder(data.Path, twinData.Path);
        string[] backend = [];
        if (server is not null)
        {
            server.Stop();
            server.CopyTo(twinServer.Path, Path.Combine(twinData.Path, "standins"));
            server.Start(at);
            backend = ["--backend", $"{server.Port}"];
        }
        errors.Clear();
        windowClock.Reset();
        game = screen.StartGame(new Dictionary<string, string?>
        {
            ["LD_PRELOAD"] = FakeTimeLibrary,
            ["FAKETIME"] = $"@{at:yyyy-MM-dd HH:mm:ss}",
            ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1",
            ["TZ"] = "UTC",
            ["LANG"] = "en_US.UTF-8",
            [Tilweave.Runtime.Desktop.ClockReport.Variable] = windowClock.Path,
        }, ["--data", data.Path, "--levels", Path.Combine(data.Path, LevelSources), "--seed", "1", "--country", "US", .. backend]);
        var started = Stopwatch.GetTimestamp();
        sittingStarted = started;
        pace.Clear();
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                lock (errors) errors.Add(text);
        };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        window = screen.WindowRect();

        var world = new World(1);
        using (world.Enter())
        {
            world.Clock.UtcNow = at;
            Display.Resize(window.Width, window.Height);
            GameApp.Start(new GameOptions(twinData.Path, Country: "US")
            {
                ServerData = server is null ? null : twinServer.Path,
                LevelSources = Path.Combine(twinData.Path, LevelSources),
            });
            Mixer.Instance.Started += voice => heard.Add(voice.Clip.Name);
        }
        twin = new Driver(world) { Echo = this };
        // Both clocks began with the window's process; the first confirmed press brings the twin's up to the window's.
        (anchor, twinAnchor) = ((0, 0), TwinNow);
    }

    /// <summary>Closes the window as a desktop does when it shuts down, then the twin, and compares their saves.</summary>
    public void Leave()
    {
        if (game is null || twin is null) throw new InvalidOperationException("No sitting has begun.");
        // The window is behind the twin: let the last move end on both before closing.
        twin.Wait(3);
        EndPress();
        CatchUp();
        Assert.Equal(0, screen.Close(game));
        game.WaitForExit();
        game = null;
        server?.Stop();
        lock (errors) Assert.DoesNotContain(errors, line => line.Contains("Failure", StringComparison.Ordinal));
        twin.Echo = null;
        twin.Dispose();
        twin = null;
        WritePace();
        if (Checkpoints is not null) CopyFolder(data.Path, Directory.CreateDirectory(Path.Combine(Checkpoints, $"{SittingBegan:yyyy-MM-dd}")).FullName);
        var found = CompareSaves(data.Path, twinData.Path).Select(difference => $"{SittingBegan:yyyy-MM-dd}: {difference}").ToList();
        File.AppendAllLines(Path.Combine(shots, "differences.txt"), found);
        Differences.AddRange(found);
    }

    /// <summary>Ends the sitting, and begins the next that many days later at that hour.</summary>
    public void NextDay(int days = 1, int hour = 10)
    {
        var next = SittingBegan.Date.AddDays(days).AddHours(hour);
        Leave();
        Sit(next);
    }

    /// <summary>Shots whose window never came to look like the twin's screen.</summary>
    public List<string> Unsettled { get; } = [];

    /// <summary>
    /// Pictures the whole screen, once the window has had the time that the twin has taken and looks like the twin's screen in most of
    /// its parts; answers the file.
    /// </summary>
    public string Shot(string name)
    {
        CatchUp();
        Overtake();
        if (!Resembles(0.8, ShotPatience)) Unsettled.Add(name);
        return Save(name);
    }

    /// <summary>
    /// Pictures the window as it is now, and names the picture after what the twin shows once it has played as many ticks as the window
    /// had when it was taken; answers the file. For a screen that moves on by itself, such as the level-list runner's: with no input to
    /// wait for it, the window may be well ahead of the twin, and the twin's screen before the picture says nothing of the window's.
    /// A picture that does not look like the twin's screen at that moment is listed with those that never settled.
    /// </summary>
    public string ShotAsShown(Func<string> name)
    {
        CatchUp();
        var (picture, lead) = Timed("saving pictures", () => (Capture(), WindowLead));
        using (picture)
        {
            if (lead > 0) Twin.Wait(lead / 60.0);
            var named = name();
            if (!Timed("waiting for the window to look like the twin", () => Matches(picture, TwinParts(), 0.8))) Unsettled.Add(named);
            return Timed("saving pictures", () =>
            {
                var path = Path.Combine(shots, $"{++shotCount:000}-{named}.png");
                using var file = File.Create(path);
                picture.Encode(file, SKEncodedImageFormat.Png, 90);
                return path;
            });
        }
    }

    private string Save(string name) => Timed("saving pictures", () => SaveNow(name));

    private string SaveNow(string name)
    {
        var path = Path.Combine(shots, $"{++shotCount:000}-{name}.png");
        using var picture = Capture();
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 90);
        return path;
    }

    public void Press(Vector2 point)
    {
        EndPress();
        CatchUp();
        Overtake();
        pressed = (UiPointer.PressTarget(point) ?? UiPointer.HitTest(point))?.Path ?? (Twin.CanChain ? "the board" : "nothing");
        // A chain drawn while the window's board still moves is not taken: wait until the board has come to rest as the twin's has.
        if (Twin.CanChain && !Resembles(0.9, Patience)) Unsettled.Add($"the board before a chain from {point}");
        Confirm(point);
        var (x, y) = OnScreen(point);
        Xdo("mousemove", x, y, "mousedown", 1);
    }

    public void Move(Vector2 point)
    {
        CatchUp();
        var (x, y) = OnScreen(point);
        Xdo("mousemove", x, y);
    }

    public void Release()
    {
        CatchUp();
        Xdo("mouseup", 1);
    }

    public void Wheel(float notches)
    {
        CatchUp();
        for (var notch = 0; notch < Math.Abs(notches); notch++) Xdo("click", notches > 0 ? 4 : 5);
    }

    /// <summary>
    /// A key pressed with Ctrl held gives the window time to act on it before the twin does: the editor's Ctrl+S writes into the
    /// level sources, which the two share, and two saves of one level at once would meet on its file.
    /// </summary>
    public void Key(Key key, bool down)
    {
        CatchUp();
        // A key acts on whatever shows: the window first comes to show what the twin shows (the back key on a popup that has just opened
        // in one and not yet in the other closes different things). The second key of a chord follows its modifier at once.
        if (down && !controlHeld && !shiftHeld)
        {
            Overtake();
            if (!Resembles(0.8, ShotPatience)) Unsettled.Add($"the screen before the key {key}");
            Align();
        }
        Xdo(down ? "keydown" : "keyup", KeySym(key));
        if (key is Tilweave.Runtime.Scene.Key.LeftCtrl or Tilweave.Runtime.Scene.Key.RightCtrl) controlHeld = down;
        else if (key is Tilweave.Runtime.Scene.Key.LeftShift or Tilweave.Runtime.Scene.Key.RightShift) shiftHeld = down;
        else if (down && controlHeld) windowClock.WaitFor(windowClock.Now.Ticks + LagTicks);
    }

    private bool controlHeld, shiftHeld;

    /// <summary>
    /// A hold lasts as long in the window as in the twin: the time that the window had ahead of the twin (spent on pictures, say) is
    /// not taken off it, or a hold that the twin saw out would be let go in the window at once.
    /// </summary>
    public void Secondary(bool held)
    {
        CatchUp();
        Xdo(held ? "mousedown" : "mouseup", 3);
        if (held) Align();
    }

    public void Dispose()
    {
        if (twin is not null)
        {
            twin.Echo = null;
            twin.World.Dispose();
        }
        screen.Dispose();
        windowClock.Dispose();
        data.Dispose();
        twinData.Dispose();
        twinServer.Dispose();
    }

    internal static string FakeTimeLibrary => new[] { "/usr/lib/x86_64-linux-gnu/faketime/libfaketimeMT.so.1", "/usr/lib/aarch64-linux-gnu/faketime/libfaketimeMT.so.1" }
        .FirstOrDefault(File.Exists) ?? throw new InvalidOperationException("Debian's faketime is needed: ./test installs it.");

    /// <summary>Writes down what the last press made heard.</summary>
    private void EndPress()
    {
        if (pressed is not null)
        {
            File.AppendAllLines(Path.Combine(shots, "sounds.txt"), [$"{pressed}: {string.Join(' ', heard)}"]);
            if (heard.Count == 0) Silent.Add(pressed);
        }
        pressed = null;
        heard.Clear();
    }

    private (int X, int Y) OnScreen(Vector2 point) => (window.X + (int)point.X, window.Y + window.Height - (int)point.Y);

    private (long Ticks, double Seconds) TwinNow => (Twin.World.Clock.FrameCount, Twin.World.Clock.RealSeconds);

    /// <summary>Ticks that the window has played since the two were last in step, less those of the twin.</summary>
    private long WindowLead => windowClock.Now.Ticks - anchor.Ticks - (TwinNow.Ticks - twinAnchor.Ticks);

    /// <summary>
    /// Waits until the window has played, since the last confirmed press, as many ticks as the twin has, and a little more. Ticks, not
    /// seconds: on a loaded machine the window's frames come late, and it plays less than the time that has passed.
    /// </summary>
    private void CatchUp()
    {
        Timed("sleeping until the window has had the twin's time", () =>
        {
            if (!windowClock.WaitFor(anchor.Ticks + TwinNow.Ticks - twinAnchor.Ticks + LagTicks)) Unsettled.Add("the window's clock, which stopped");
        });
    }

    /// <summary>
    /// The twin's pictures, searches and the window's captures take real time in which the twin's clock stands still: where the window
    /// has had more time than the twin since the last confirmed press, the twin plays on by as much, so that what ends by itself (a
    /// combo's word, a button coming in) has ended in both before the press.
    /// </summary>
    private void Overtake()
    {
        for (var round = 0; round < 3; round++)
        {
            var behind = WindowLead - LagTicks;
            if (behind < 3) return;
            Twin.Wait(Math.Min(behind / 60.0, 5));
        }
    }

    /// <summary>
    /// Waits until the window shows round the point what the twin shows there; from then on the two are in step again. A twin that is
    /// about to press while something there still comes in (a button growing to its size) shows a moment that the window, a little
    /// behind in time but ahead in its frames, has passed: after a while the twin plays on in small steps, so that it comes to rest too.
    /// </summary>
    private void Confirm(Vector2 point) => Timed("waiting for the window's colour at a press", () => ConfirmNow(point));

    private void ConfirmNow(Vector2 point)
    {
        const double Step = 0.1, Longest = 3;
        var twinPicture = TwinPicture();
        var wanted = MeanColour(twinPicture, (int)point.X, twinPicture.Height - (int)point.Y);
        (byte R, byte G, byte B) seen = default;
        var playedOn = 0.0;
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience; Thread.Sleep(100))
        {
            using var picture = Capture();
            seen = MeanColour(picture, (int)point.X, picture.Height - (int)point.Y);
            if (IsNear(seen, wanted))
            {
                twinPicture.Dispose();
                Align();
                return;
            }
            if (waited.Elapsed.TotalSeconds > 1 && playedOn < Longest)
            {
                Twin.Wait(Step);
                playedOn += Step;
                twinPicture.Dispose();
                twinPicture = TwinPicture();
                wanted = MeanColour(twinPicture, (int)point.X, twinPicture.Height - (int)point.Y);
            }
        }
        var name = $"{++shotCount:000}-unconfirmed";
        using (var file = File.Create(Path.Combine(shots, $"{name}-twin.png"))) twinPicture.Encode(file, SKEncodedImageFormat.Png, 90);
        twinPicture.Dispose();
        Save("unconfirmed-window");
        Unconfirmed.Add($"{name} at {point}: the twin shows {wanted}, the window {seen}. Twin: {Twin.State()}");
        Align();

        static SKBitmap TwinPicture()
        {
            using var expected = SceneRenderer.Snapshot();
            return SKBitmap.FromImage(expected);
        }
    }

    /// <summary>Takes the twin and the window to be where they are now, so that the window does not wait out a wait of the twin's in vain.</summary>
    public void Resync() => (anchor, twinAnchor) = (windowClock.Now, TwinNow);

    /// <summary>
    /// The window took at least as long as the twin to get here, and has waited since: the twin's calendar and real time move on by as
    /// much without ticks, as a paused game's do, so that what goes by them (such as the time between ads) agrees in both.
    /// </summary>
    private void Align()
    {
        var window = windowClock.Now;
        var behind = window.Seconds - anchor.Seconds - (Twin.World.Clock.RealSeconds - twinAnchor.Seconds);
        if (behind > 0) Twin.World.Clock.Skip(TimeSpan.FromSeconds(behind));
        (anchor, twinAnchor) = (window, TwinNow);
    }

    /// <summary>Waits until that share of the parts of the window have the colour of the same parts of the twin's screen.</summary>
    private bool Resembles(double share, TimeSpan patience) => Timed("waiting for the window to look like the twin", () => ResemblesNow(share, patience));

    private bool ResemblesNow(double share, TimeSpan patience)
    {
        var twinParts = TwinParts();
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < patience; Thread.Sleep(200))
        {
            using var picture = Capture();
            if (Matches(picture, twinParts, share)) return true;
        }
        return false;
    }

    /// <summary>The twin's screen as it is now: the mean colour round the middle of each of its parts.</summary>
    private static ((int X, int Y)[] Parts, (byte R, byte G, byte B)[] Wanted) TwinParts()
    {
        const int Columns = 10, Rows = 16;
        using var expected = SceneRenderer.Snapshot();
        using var twinPicture = SKBitmap.FromImage(expected);
        var parts = (from column in Enumerable.Range(0, Columns)
                     from row in Enumerable.Range(0, Rows)
                     select ((column * 2 + 1) * twinPicture.Width / (Columns * 2), (row * 2 + 1) * twinPicture.Height / (Rows * 2))).ToArray();
        return (parts, [.. parts.Select(part => MeanColour(twinPicture, part.Item1, part.Item2))]);
    }

    private static bool Matches(SKBitmap picture, ((int X, int Y)[] Parts, (byte R, byte G, byte B)[] Wanted) twin, double share) =>
        twin.Parts.Where((part, i) => IsNear(MeanColour(picture, part.X, part.Y), twin.Wanted[i])).Count() >= twin.Parts.Length * share;

    private static bool IsNear((byte R, byte G, byte B) seen, (byte R, byte G, byte B) wanted) =>
        Math.Abs(seen.R - wanted.R) <= Tolerance && Math.Abs(seen.G - wanted.G) <= Tolerance && Math.Abs(seen.B - wanted.B) <= Tolerance;

    private static (byte R, byte G, byte B) MeanColour(SKBitmap picture, int x, int y)
    {
        long r = 0, g = 0, b = 0, count = 0;
        for (var row = Math.Max(0, y - Box / 2); row < Math.Min(picture.Height, y + Box / 2); row++)
        {
            for (var column = Math.Max(0, x - Box / 2); column < Math.Min(picture.Width, x + Box / 2); column++)
            {
                var pixel = picture.GetPixel(column, row);
                (r, g, b, count) = (r + pixel.Red, g + pixel.Green, b + pixel.Blue, count + 1);
            }
        }
        return count == 0 ? default : ((byte)(r / count), (byte)(g / count), (byte)(b / count));
    }

    /// <summary>The game's window as it is on the screen now.</summary>
    private SKBitmap Capture() => screen.Capture(window);

    private void Xdo(params object[] arguments) => Timed("xdotool", () => screen.Xdo(arguments));

    /// <summary>Runs the step, and adds the real time that it took to what the sitting spent on that.</summary>
    private T Timed<T>(string what, Func<T> step)
    {
        var began = Stopwatch.GetTimestamp();
        try
        {
            return step();
        }
        finally
        {
            pace[what] = pace.GetValueOrDefault(what) + Stopwatch.GetElapsedTime(began);
        }
    }

    private void Timed(string what, Action step) => Timed(what, () =>
    {
        step();
        return 0;
    });

    /// <summary>One line a sitting: its length, and what of it went to each thing the harness does, the twin's own play being the rest.</summary>
    private void WritePace()
    {
        var length = Stopwatch.GetElapsedTime(sittingStarted);
        var rest = length - pace.Values.Aggregate(TimeSpan.Zero, (sum, part) => sum + part);
        var parts = pace.Append(new("the twin's play, its pictures and searches", rest)).OrderByDescending(part => part.Value)
            .Select(part => $"{part.Key} {part.Value.TotalSeconds:0}s");
        File.AppendAllLines(Path.Combine(shots, "pace.txt"), [$"{SittingBegan:yyyy-MM-dd}: {length.TotalMinutes:0.0} min: {string.Join(", ", parts)}"]);
    }

    private static string KeySym(Key key) => key switch
    {
        >= Tilweave.Runtime.Scene.Key.A and <= Tilweave.Runtime.Scene.Key.Z => key.ToString().ToLowerInvariant(),
        >= Tilweave.Runtime.Scene.Key.Digit0 and <= Tilweave.Runtime.Scene.Key.Digit9 => key.ToString()[^1..],
        >= Tilweave.Runtime.Scene.Key.F1 and <= Tilweave.Runtime.Scene.Key.F12 => key.ToString(),
        Tilweave.Runtime.Scene.Key.Enter => "Return",
        Tilweave.Runtime.Scene.Key.Backspace => "BackSpace",
        Tilweave.Runtime.Scene.Key.LeftShift => "Shift_L",
        Tilweave.Runtime.Scene.Key.RightShift => "Shift_R",
        Tilweave.Runtime.Scene.Key.LeftCtrl => "Control_L",
        Tilweave.Runtime.Scene.Key.RightCtrl => "Control_R",
        Tilweave.Runtime.Scene.Key.LeftBracket => "bracketleft",
        Tilweave.Runtime.Scene.Key.RightBracket => "bracketright",
        Tilweave.Runtime.Scene.Key.Backslash => "backslash",
        Tilweave.Runtime.Scene.Key.Minus => "minus",
        Tilweave.Runtime.Scene.Key.Comma => "comma",
        Tilweave.Runtime.Scene.Key.Period => "period",
        Tilweave.Runtime.Scene.Key.Space => "space",
        _ => key.ToString(),
    };

    private static void CopyFolder(string from, string to)
    {
        Directory.Delete(to, recursive: true);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>What the clock of each process decides, such as session lengths and the times of saves, is not compared.</summary>
    private static readonly Regex Timing = new("time|date|LASTUPDATE|^installed$|^lastPlayed$|^AEO_", RegexOptions.CultureInvariant | RegexOptions.IgnoreCase);

    /// <summary>The ids that each install draws for itself at its first start, from no seed: the window's and the twin's are two installs.</summary>
    private static readonly Regex Identity = new("^(DSH_DEVICE_ID|DeviceUniqueId|KVNR_UserID|UUID)$", RegexOptions.CultureInvariant);

    /// <summary>Keys whose values differ between the two saves, or that only one of them holds.</summary>
    private static IEnumerable<string> CompareSaves(string window, string twin)
    {
        using var world = new World();
        using var ours = PreferenceStore.Open(window);
        using var theirs = PreferenceStore.Open(twin);
        foreach (var key in ours.Keys.Union(theirs.Keys).Where(key => !Timing.IsMatch(key) && !Identity.IsMatch(key)).Order(StringComparer.Ordinal))
        {
            var (a, b) = ($"{ours[key]}", $"{theirs[key]}");
            if (a != b) yield return $"{key}: window {Shorten(a)}, twin {Shorten(b)}";
        }

        static string Shorten(string value) => value.Length > 60 ? $"{value[..60]}…" : value;
    }
}
