namespace Tilweave.Workshop;

/// <summary>
/// The <c>./tool serve</c> that a script starts and stops on its game's backend port, so that a script can take the server away at the
/// moment it chooses, and bring it back with what it kept. It keeps its folder in "server" in the game's data folder, and without one in a
/// folder of its own for the run.
/// </summary>
internal sealed class ScriptedServer(App.GameOptions options) : IDisposable
{
    public const string Verb = "server";
    public const string Usage = "server start [OPTIONS]|stop";
    public const string Description = "starts ./tool serve on the --backend port with those options (such as --star-rush 60:120), or stops it as a kill would.";

    private readonly string? ownFolder = options.Data is null ? Directory.CreateTempSubdirectory("tilweave-served-").FullName : null;
    private ServeProcess? process;

    private string Folder => ownFolder ?? Path.Combine(options.Data!, "server");

    public void Run(string[] words, TextWriter output)
    {
        if (options.BackendPort is not { } port) throw new InvalidOperationException($"{Verb} serves on the port of --backend, and none was given.");
        switch (words)
        {
            case ["start", .. var more]:
                if (process is not null) throw new InvalidOperationException("The server is running already.");
                process = new ServeProcess(port, Folder, more);
                output.WriteLine($"server: serving on {port}");
                break;
            case ["stop"]:
                if (process is null) throw new InvalidOperationException("No server is running.");
                Stop();
                output.WriteLine("server: stopped");
                break;
            default:
                throw new FormatException($"Expected: {Usage}");
        }
    }

    public void Dispose()
    {
        Stop();
        if (ownFolder is not null) Directory.Delete(ownFolder, recursive: true);
    }

    private void Stop()
    {
        process?.Dispose();
        process = null;
    }
}
