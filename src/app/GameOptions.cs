using System.CommandLine;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Device;

namespace Tilweave.App;

/// <summary>How one run of the game is set up. Without a data folder nothing is kept on disk.</summary>
public sealed record GameOptions(string? Data = null, ulong Seed = 1, bool Offline = false, string? Country = null)
{
    /// <summary>The deep link that the game counts as launched with.</summary>
    public string LaunchLink { get; init; } = "";

    /// <summary>The port of 127.0.0.1 on which the backend is served. Without one it answers in process.</summary>
    public int? BackendPort { get; init; }

    /// <summary>Where the account, data-sync and gift stand-ins keep their state; by default the data folder. Two devices that share one share the server.</summary>
    public string? ServerData { get; init; }

    /// <summary>Where the level editor keeps its level files; by default the game's sources, over the build.</summary>
    public string? LevelSources { get; init; }

    /// <summary>The words after the options, such as the solver's "Levels=1-40".</summary>
    public IReadOnlyList<string> LaunchArguments { get; init; } = [];

    /// <summary>The data folder's save, being read on another thread since before the window opened; otherwise the wiring reads it.</summary>
    public Task<PreferenceStore.SaveContents>? SaveRead { get; init; }

    /// <summary>The machine's browser, clipboard and locale. Only the game in a window is given them.</summary>
    public IDesktop? Desktop { get; init; }

    /// <summary>Adds the game's options to a command, and answers how to read them from its parsed line.</summary>
    public static Func<ParseResult, GameOptions> AddTo(Command command, GameOptions defaults)
    {
        var data = new Option<string>("--data") { Description = "The folder for saves.", HelpName = "DIR" };
        var seed = new Option<ulong?>("--seed") { Description = "Seed and input decide a run.", HelpName = "N" };
        var offline = new Option<bool>("--offline") { Description = "Play as a device without a network." };
        var country = new Option<string>("--country") { Description = "Play as a device in that country.", HelpName = "XX" };
        var link = new Option<string>("--link") { Description = "Start as if opened by that deep link.", HelpName = "URL" };
        var backend = new Option<ushort?>("--backend") { Description = "Use the backend that ./tool serve runs there.", HelpName = "PORT" };
        var levels = new Option<string>("--levels") { Description = "The folder for the level editor's files, in place of the game's sources.", HelpName = "DIR" };
        country.Validators.Add(given =>
        {
            if (given.GetValueOrDefault<string>() is not { Length: 2 } code || !code.All(char.IsAsciiLetter))
                given.AddError("--country takes two letters, such as DE.");
        });
        foreach (var option in new Option[] { data, seed, offline, country, link, backend, levels }) command.Options.Add(option);
        var words = new Argument<string[]>("arguments") { Description = "key=value pairs of an unattended solver run.", Arity = ArgumentArity.ZeroOrMore };
        command.Arguments.Add(words);
        return line => new GameOptions(
            line.GetValue(data) ?? defaults.Data,
            line.GetValue(seed) ?? defaults.Seed,
            line.GetValue(offline),
            line.GetValue(country)?.ToUpperInvariant() ?? defaults.Country)
        {
            LaunchLink = line.GetValue(link) ?? defaults.LaunchLink,
            BackendPort = line.GetValue(backend) ?? defaults.BackendPort,
            LevelSources = line.GetValue(levels) ?? defaults.LevelSources,
            LaunchArguments = line.GetValue(words) ?? [],
        };
    }
}
