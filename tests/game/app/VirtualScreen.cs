using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Tilweave.Tests.Game;

/// <summary>An X server of its own (Xvfb), with the real executable running on it and a real mouse to move; with a window manager if asked.</summary>
internal sealed class VirtualScreen : IDisposable
{
    /// <summary>The tests that start real windows run one at a time, so that a loaded machine does not starve one of them of its window.</summary>
    public const string Collection = "Real window";

    public const int Width = 800, Height = 1000;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly List<Process> started = [];
    private readonly string display = "";

    public VirtualScreen(bool withOpenGl = true, bool withWindowManager = false)
    {
        var server = Start("Xvfb", ["-displayfd", "1", "-noreset", "-screen", "0", $"{Width}x{Height}x24", withOpenGl ? "+extension" : "-extension", "GLX"]);
        display = $":{server.StandardOutput.ReadLine()}";
        _ = server.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        Drain(server, output: false);
        if (withWindowManager) Drain(Start("openbox", []));
    }

    /// <summary>
    /// Reads what a helper writes from now on, and drops it: the server's keymap warnings, say. A pipe that nobody reads fills up, and
    /// then the helper stops at its next line, and with it every window on its screen.
    /// </summary>
    private static void Drain(Process helper, bool output = true)
    {
        helper.ErrorDataReceived += (_, _) => { };
        helper.BeginErrorReadLine();
        if (!output) return;
        helper.OutputDataReceived += (_, _) => { };
        helper.BeginOutputReadLine();
    }

    /// <summary>The game's window; known once <see cref="StartGame"/> has returned.</summary>
    public string Window { get; private set; } = "";

    public static ProcessStartInfo Command(string program, IEnumerable<string> arguments, string display) => new(program, arguments)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        Environment = { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["XDG_RUNTIME_DIR"] = Path.GetTempPath(), ["SDL_AUDIO_DRIVER"] = "dummy" },
    };

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "GumbrelTilweave.dll");

    public static void Await(Func<bool> condition, string what)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(100))
            Assert.True(waited.Elapsed < Patience, $"Still waiting for {what}.");
    }

    public Process StartGame(params string[] arguments) => StartGame(new Dictionary<string, string?>(), arguments);

    /// <summary>With more settings in its environment, such as a clock of its own.</summary>
    public Process StartGame(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var game = Start("dotnet", [GamePath, .. arguments], environment);
        try
        {
            Await(() => game.HasExited || (Window = Xdo("search", "--onlyvisible", "--name", "Gumbrel Tilweave").Trim()) != "", "the window");
        }
        catch (Xunit.Sdk.XunitException missing)
        {
            // Whatever the screen holds, so that a window that never came can be told from one that came unseen.
            game.Refresh();
            var windows = System.Text.Encoding.ASCII.GetString(Run("xwininfo", ["-root", "-tree"]));
            throw new Xunit.Sdk.XunitException($"{missing.Message} The game has had {game.TotalProcessorTime.TotalSeconds:0.0} s of processor time; the screen holds:\n{windows}");
        }
        if (game.HasExited) Assert.Fail($"The game ended: {game.StandardError.ReadToEnd()}");
        return game;
    }

    public string Xdo(params object[] arguments) => System.Text.Encoding.ASCII.GetString(Run("xdotool", arguments.Select(a => $"{a}")));

    /// <summary>Where the inside of the game's window lies on the screen. A window manager's frame makes xdotool's own answer wrong.</summary>
    public (int X, int Y, int Width, int Height) WindowRect()
    {
        var facts = System.Text.Encoding.ASCII.GetString(Run("xwininfo", ["-id", Window])).Split('\n').Select(line => line.Split(':', 2))
            .Where(pair => pair.Length == 2).ToDictionary(pair => pair[0].Trim(), pair => pair[1].Trim());
        return (int.Parse(facts["Absolute upper-left X"]), int.Parse(facts["Absolute upper-left Y"]), int.Parse(facts["Width"]), int.Parse(facts["Height"]));
    }

    public bool IsWindowShown => System.Text.Encoding.ASCII.GetString(Run("xwininfo", ["-id", Window])).Contains("IsViewable");

    /// <summary>Asks the window manager, until it has done so; it may still be starting.</summary>
    public void Minimise() => Await(() =>
    {
        Xdo("windowminimize", Window);
        return !IsWindowShown;
    }, "the window to be minimised");

    public void Restore() => Await(() =>
    {
        Xdo("windowactivate", Window);
        return IsWindowShown;
    }, "the window to be restored");

    /// <summary>Opens a small window of another program in the corner, which the window manager gives the focus.</summary>
    public void FocusAnotherWindow()
    {
        Drain(Start("xlogo", ["-geometry", "100x100+0+0"]));
        Await(() => Xdo("getwindowfocus").Trim() is var focus && focus != "" && focus != Window, "another window to take the focus");
    }

    /// <summary>Blue, green and red.</summary>
    public byte[] PixelAt(int x, int y)
    {
        var dump = Run("xwd", ["-root", "-silent"]);
        var (bitsPerPixel, bytesPerLine) = (BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(44)), BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(48)));
        return dump.AsSpan(dump.Length - (Height - y) * bytesPerLine + x * bitsPerPixel / 8, 3).ToArray();
    }

    /// <summary>That rectangle of the screen, as it is now.</summary>
    public SKBitmap Capture((int X, int Y, int Width, int Height) rect)
    {
        var dump = Run("xwd", ["-root", "-silent"]);
        var (bitsPerPixel, bytesPerLine) = (BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(44)), BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(48)));
        var start = dump.Length - Height * bytesPerLine;
        var picture = new SKBitmap(rect.Width, rect.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = picture.GetPixelSpan();
        var (left, top) = (Math.Max(0, rect.X), Math.Max(0, rect.Y));
        var (width, height) = (Math.Min(rect.Width, Width - left), Math.Min(rect.Height, Height - top));
        var step = bitsPerPixel / 8;
        for (var row = 0; row < height; row++)
        {
            var line = dump.AsSpan(start + (top + row) * bytesPerLine + left * step, width * step);
            var target = pixels[(row * picture.RowBytes)..];
            for (var x = 0; x < width; x++)
            {
                line.Slice(x * step, 3).CopyTo(target[(x * 4)..]);
                target[x * 4 + 3] = 255;
            }
        }
        return picture;
    }

    /// <summary>Asks as a desktop does when it shuts down, which the game takes as its window being closed.</summary>
    public int Close(Process game)
    {
        Run("sh", ["-c", $"kill -TERM {game.Id}"]);
        Assert.True(game.WaitForExit(Patience), "The game did not close.");
        return game.ExitCode;
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(started))
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    private Process Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var command = Command(program, arguments, display);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) command.Environment[name] = value;
        started.Add(Process.Start(command)!);
        return started[^1];
    }

    private byte[] Run(string program, IEnumerable<string> arguments)
    {
        using var process = Process.Start(Command(program, arguments, display))!;
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return output.ToArray();
    }
}
