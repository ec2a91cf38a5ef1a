/*
 * Plays a script against one game, line by line. The first word of a line picks the entry of a
 * table whose usage begins with that word, and the entry's delegate gets the driver, the remaining
 * words and the output. Steps for the scripted server are taken out before that lookup, since they
 * run without a driver. The game starts only once a step needs it. An exception on the way becomes
 * one line on the error output, led by the place it came from, and exit code 1.
 */
using System.CommandLine;
using System.Numerics;
using Tilweave.App;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary><c>./tool drive SCRIPT</c>: plays the game from a script, one step a line; <c>#</c> starts a comment.</summary>
public static class DriveCommand
{
    private delegate void Step(Driver driver, string[] words, TextWriter output);

    /// <summary>
    /// The text before the first space of a usage is the verb that a line is matched by, and the
    /// usages also make up the command's help, so a change to one changes both.
    /// </summary>
    private static IEnumerable<(string Usage, Step Run)> Steps =>
    [
        ("wait SECONDS", (driver, words, _) => driver.Wait(double.Parse(words[0]))),
        ("until NODE", (driver, words, _) => driver.Until(string.Join(' ', words))),
        ("gone NODE", (driver, words, _) => driver.Gone(string.Join(' ', words))),
        ("see TEXT", (driver, words, _) => driver.See(string.Join(' ', words))),
        ("tap NODE", (driver, words, _) => driver.Tap(string.Join(' ', words))),
        ("drag X,Y X,Y …", (driver, words, _) => driver.Drag([.. words.Select(PicturePoint)])),
        ("chain X,Y X,Y …", (driver, words, _) => driver.Chain(words.Select(Pair).Select(tile => ((int)tile.X, (int)tile.Y)))),
        ("wheel NOTCHES", (driver, words, _) => driver.Wheel(float.Parse(words[0]))),
        ("key NAME", (driver, words, _) => driver.Hit(Enum.Parse<Key>(words[0], ignoreCase: true))),
        ("size WIDTH HEIGHT", (_, words, _) => Display.Resize(int.Parse(words[0]), int.Parse(words[1]))),
        ("shot FILE.png", (driver, words, _) => driver.Shot(string.Join(' ', words))),
        ("progress N", (driver, words, _) => driver.Progress(int.Parse(words[0]))),
        ("give ITEM COUNT", (driver, words, _) => driver.Give(words[0], int.Parse(words[^1]))),
        ("clock YYYY-MM-DD HH:MM", (driver, words, _) => driver.Clock(string.Join(' ', words))),
        ("solve", (driver, _, _) => driver.Solve()),
        ("follow", (driver, _, _) => driver.FollowLesson()),
        ("skip", (driver, _, _) => driver.SkipLesson()),
        ("state", (driver, _, output) => output.WriteLine(driver.State())),
        ("match open VARIANT|ready NAME TEXT|send TEXT|fin TEXT|rematch yes|no|close|until STATE|heard TEXT", Match),
    ];

    private static void Match(Driver driver, string[] words, TextWriter output)
    {
        // The words are joined again by single spaces, so a run of spaces in the script reaches
        // the match as one.
        var rest = string.Join(' ', words.Skip(1));
        switch (words[0])
        {
            case "open": driver.MatchOpen(int.Parse(rest)); break;
            case "ready": driver.MatchReady(words[1], string.Join(' ', words.Skip(2))); break;
            case "send": driver.MatchSend(rest); break;
            case "fin": driver.MatchFin(rest); break;
            case "rematch": driver.MatchRematch(rest == "yes"); break;
            case "close": driver.MatchClose(); break;
            case "until": driver.MatchUntil(Enum.Parse<PlatformLayer.Services.MatchImplBase.STATE>(rest, ignoreCase: true)); break;
            case "heard": driver.MatchHeard(rest); break;
            default: throw new FormatException($"No such match step: {words[0]}.");
        }
        foreach (var line in driver.MatchNews()) output.WriteLine($"match: {line}");
    }

    public static Command Create()
    {
        var script = new Argument<string>("SCRIPT")
        {
            Description = $"A file, or - for standard input. Lines: {string.Join("; ", Steps.Select(step => step.Usage))}. " +
                "drag takes pixels as in a shot, from its upper left; chain takes tiles, from the lower left.",
        };
        var command = new Command("drive", "Play the game without a window.") { script };
        script.Description += $" {ScriptedServer.Usage}: {ScriptedServer.Description}";
        var readOptions = GameOptions.AddTo(command, new GameOptions());
        command.SetAction(line =>
        {
            var path = line.GetRequiredValue(script);
            // Reading is handed over as a function, so that a missing file fails inside the try of
            // Run and is reported under "start" with exit code 1.
            return Run(() => path == "-" ? Console.In.ReadToEnd() : File.ReadAllText(path), readOptions(line), Console.Out, Console.Error);
        });
        return command;
    }

    /// <summary>Answers the exit code: 1 at the first line that fails or logs a failure.</summary>
    public static int Run(Func<string> readScript, GameOptions options, TextWriter output, TextWriter errors)
    {
        var place = "start";
        try
        {
            var lines = readScript().Split('\n');
            using var server = new ScriptedServer(options);
            Driver? driver = null;
            try
            {
                foreach (var (index, line) in lines.Index())
                {
                    // A # cuts the line wherever it stands, even inside a word, and a line left
                    // without words is skipped. Splitting at any white space also drops the
                    // carriage return of a Windows line end.
                    if (line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) is not [var verb, .. var words]) continue;
                    place = $"line {index + 1} ({line.Trim()})";
                    // The server's steps need no game: a script that begins with one serves before the game starts.
                    if (verb == ScriptedServer.Verb)
                    {
                        server.Run(words, output);
                        continue;
                    }
                    var (usage, run) = Steps.FirstOrDefault(step => step.Usage.Split(' ')[0] == verb);
                    if (run is null) throw new FormatException("No such step.");
                    // Only a usage that is the verb alone, such as solve, may come without words:
                    // a bare wait fails with "Expected: wait SECONDS".
                    if (words.Length == 0 && usage != verb) throw new FormatException($"Expected: {usage}");
                    driver ??= Begin(options);
                    run(driver, words, output);
                    driver.ThrowOnFailure();
                }
                // A script without a single game step still starts the game, so that a failing
                // start is reported.
                driver ??= Begin(options);
                place = "quit";
            }
            finally
            {
                // The game closes here, before the server that was made ahead of it, and still
                // inside the outer try: a failure to close after the last line is reported under
                // "quit".
                driver?.Dispose();
            }
        }
        catch (Exception fault)
        {
            errors.WriteLine($"{place}: {fault.Message}");
            return 1;
        }
        return 0;
    }

    private static Driver Begin(GameOptions options)
    {
        var driver = Driver.Start(options);
        if (options.BackendPort is not null) driver.PaceForSockets();
        return driver;
    }

    private static Vector2 Pair(string text) =>
        text.Split(',') is [var x, var y] ? new Vector2(float.Parse(x), float.Parse(y)) : throw new FormatException($"'{text}' is not X,Y.");

    /// <summary>
    /// Script pixels count down from the top, while the result counts up from the bottom: on a
    /// display 1080 high, 100,200 becomes (100, 880).
    /// </summary>
    private static Vector2 PicturePoint(string text) => Pair(text) * new Vector2(1, -1) + new Vector2(0, Display.Height);
}
