using System.Numerics;
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// The real app with no window, on the stepped clock, played through real pointer and key input. Tests, scripts and soaks share it.
/// A step that cannot be done throws, and so does disposing a driver in whose run a failure was logged.
/// </summary>
public sealed partial class Driver : IDisposable
{
    private const double PatienceSeconds = 120;
    private const int TicksPerStroke = 4;

    private readonly InputDevice input;

    /// <summary>Takes over a game that is already running in that world.</summary>
    public Driver(World world) => (World, input) = (world, world.Get<InputDevice>());

    private Driver(GameOptions options, Action<GameOptions> begin) : this(new World(options.Seed))
    {
        try
        {
            begin(options);
        }
        catch
        {
            World.Dispose();
            throw;
        }
    }

    public World World { get; }

    /// <summary>How long each tick waits for the wall's clock while the game talks to a server over real sockets.</summary>
    public const int SocketPaceMilliseconds = 2;

    /// <summary>
    /// Sockets take real time, which a world stepped at full speed would not leave them before its time-outs: each tick from now on waits
    /// <see cref="SocketPaceMilliseconds"/>, so that every answer of a served backend comes in the game's time.
    /// </summary>
    public void PaceForSockets() => World.Subscribe(TickPhase.EndOfTick, () => Thread.Sleep(SocketPaceMilliseconds));

    /// <summary>Told of each input before the game takes it.</summary>
    public IInputEcho? Echo { get; set; }

    /// <summary>Starts the game as the executable does.</summary>
    public static Driver Start(GameOptions? options = null) => new(options ?? new GameOptions(), GameApp.Start);

    /// <summary>The game wired but not started, on an empty stage: for showing one screen or widget by itself.</summary>
    public static Driver Blank(GameOptions? options = null) => new(options ?? new GameOptions(), GameApp.Install);

    public void Wait(double seconds) => World.Run(seconds);

    /// <summary>Waits until a node of that name, or at the end of that path, is shown.</summary>
    public Node Until(string name) => Until(() => Scenes.Find(name), $"'{name}' is not shown");

    /// <summary>Waits until no node of that name, or at the end of that path, is shown.</summary>
    public void Gone(string name) => Until(() => Scenes.Find(name) is null, $"'{name}' is still shown");

    /// <summary>Waits until a text that is shown reads that, as a countdown's "00:00:37" or a notice's title.</summary>
    public void See(string text) => Until(() => Scenes.FindComponents<Text>().Any(label => label.Value == text), $"no text reads '{text}'");

    public void Until(Func<bool> condition, string otherwise)
    {
        if (!World.TryRunUntil(condition, PatienceSeconds)) throw new TimeoutException($"After {PatienceSeconds} s, {otherwise}. State: {State()}");
    }

    /// <summary>Waits until a press can reach a node of that name, and taps it there.</summary>
    public void Tap(string name)
    {
        Until(() => PointOn(name) is not null, $"'{name}' cannot be pressed");
        Tap(PointOn(name)!.Value);
    }

    /// <summary>Taps a node of that name if a press can reach it within a few seconds. Answers whether it did.</summary>
    public bool TryTap(string name, double seconds = 5)
    {
        if (!World.TryRunUntil(() => PointOn(name) is not null, seconds)) return false;
        Tap(PointOn(name)!.Value);
        return true;
    }

    /// <summary>Points are screen pixels, y up.</summary>
    public void Tap(Vector2 point) => Drag(point);

    /// <summary>Presses at the first point, moves through the others, and lets go.</summary>
    public void Drag(params IReadOnlyList<Vector2> points)
    {
        Press(points[0]);
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            for (var step = 1; step <= TicksPerStroke; step++) Move(Vector2.Lerp(from, to, (float)step / TicksPerStroke));
        }
        Release();
    }

    public void Press(Vector2 point)
    {
        point = AsEchoed(point);
        Echo?.Press(point);
        input.MovePointer(point);
        Send(input.PressPointer);
    }

    public void Move(Vector2 point)
    {
        point = AsEchoed(point);
        Echo?.Move(point);
        Send(() => input.MovePointer(point));
    }

    /// <summary>
    /// A mouse in a window points at whole pixels. Where the input is echoed into one, the driver's game is given the same pixels, or a
    /// stroke through a corner between tiles could take another tile in the window than in the driver's game.
    /// </summary>
    private Vector2 AsEchoed(Vector2 point) => Echo is null ? point : new Vector2(MathF.Floor(point.X), MathF.Floor(point.Y));

    public void Release()
    {
        Echo?.Release();
        Send(input.ReleasePointer);
    }

    public void Wheel(float notches)
    {
        Echo?.Wheel(notches);
        Send(() => input.Scroll(notches));
    }

    public void Hit(Key key)
    {
        SendKey(key, down: true);
        SendKey(key, down: false);
    }

    public void Shot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SceneRenderer.SavePng(path);
    }

    /// <summary>What a player could tell from the screen, as one line of JSON.</summary>
    public string State() => WithNotifications(WithQuests(WithLevel(WithPlayer(new JsonObject
    {
        ["frame"] = GameTime.FrameCount,
        ["scene"] = Scenes.ActiveName,
        ["buttons"] = new JsonArray([.. UiPointer.PressableButtons().Select(button => JsonValue.Create(button.Node.Name))]),
    })))).ToJsonString();

    public void ThrowOnFailure()
    {
        if (World.Log.TakeFailures() is [_, ..] failures)
            throw new InvalidOperationException($"Failures were logged:\n{string.Join('\n', failures.Take(5))}");
    }

    /// <summary>Quits as closing the window does.</summary>
    public void Dispose()
    {
        using (World.Enter()) World.Lifecycle.Quit();
        World.Dispose();
        ThrowOnFailure();
    }

    /// <summary>Where a press would reach a node of that name (or path ending), if anywhere.</summary>
    public static Vector2? PointOn(string name) => Scenes.AllNodes()
        .Where(node => node.Name == name || name.Contains('/') && $"/{node.Path}".EndsWith($"/{name}", StringComparison.Ordinal))
        .Select(UiPointer.PointToPress)
        .FirstOrDefault(point => point is not null);

    private T Until<T>(Func<T?> find, string otherwise) where T : class
    {
        Until(() => find() is not null, otherwise);
        return find()!;
    }

    private void SendKey(Key key, bool down)
    {
        Echo?.Key(key, down);
        Send(down ? () => input.PressKey(key) : () => input.ReleaseKey(key));
    }

    private void SendSecondary(bool held)
    {
        Echo?.Secondary(held);
        Send(() => input.SetSecondary(held));
    }

    // Each tick of input waits for the workers as any other stepped tick does, or what they hand back would arrive after a number of
    // ticks that depends on the machine's load.
    private void Send(Action queue)
    {
        queue();
        do World.Tick(1);
        while (input.HasPending);
    }
}
