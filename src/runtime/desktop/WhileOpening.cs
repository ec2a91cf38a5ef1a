using System.Runtime.ExceptionServices;

namespace Tilweave.Runtime.Desktop;

/// <summary>
/// Work of the world's that runs on a thread of its own while the window opens, which mostly waits for the display and the system's
/// libraries. Meanwhile the opening touches nothing of the world's, and nothing else of the world's runs until it is joined.
/// </summary>
internal sealed class WhileOpening
{
    // As much as the main thread has: the work is what the main thread would otherwise do.
    private const int StackBytes = 8 << 20;

    private readonly Thread thread;
    private ExceptionDispatchInfo? fault;

    private WhileOpening(World world, Action work)
    {
        thread = new Thread(Run, StackBytes) { Name = "Start-up" };
        thread.Start();

        void Run()
        {
            using var scope = world.Enter();
            try
            {
                work();
            }
            catch (Exception trouble)
            {
                fault = ExceptionDispatchInfo.Capture(trouble);
            }
        }
    }

    public static WhileOpening? Start(World world, Action? work) => work is null ? null : new WhileOpening(world, work);

    /// <summary>Waits for the work to end; what it threw is kept for <see cref="ThrowFault"/>.</summary>
    public void Join() => thread.Join();

    public void ThrowFault() => fault?.Throw();
}
