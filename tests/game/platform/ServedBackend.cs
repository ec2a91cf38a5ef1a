using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The backend's server, with its world ticking in real time on a thread of its own, as <c>./tool serve</c> runs it.</summary>
internal sealed class ServedBackend : IDisposable
{
    private readonly Thread thread;
    private readonly ManualResetEventSlim started = new();
    private readonly CancellationTokenSource stop = new();

    public ServedBackend()
    {
        thread = new Thread(Serve);
        thread.Start();
        started.Wait();
    }

    public int Port { get; private set; }

    public void Dispose()
    {
        stop.Cancel();
        thread.Join();
    }

    private void Serve()
    {
        using var world = new World();
        using (var server = new BackendServer(BackendStandin.Install()))
        {
            Port = server.Port;
            started.Set();
            while (!stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(World.TickSeconds))) world.Tick();
        }
    }
}
