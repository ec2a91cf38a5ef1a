
namespace Tilweave.PlatformLayer.Services.Mirrowen;

// A start-up sync or an upload that the service left without an answer: what it would have sent stays marked, so it is tried again in
// the background.
public static partial class MirrowenHelper
{
    /// <summary>Between tries of a start-up sync or an upload that had no answer, until one is answered.</summary>
    public static readonly RetryPolicy Unanswered = new(TimeSpan.FromSeconds(30));

    /// <summary>
    /// Tries again until a sync is answered, without the loading curtain of the first try: the player is playing meanwhile. A sync after a
    /// social log-in that runs in between settles it as well.
    /// </summary>
    private static async Task RetryUnanswered()
    {
        Current.isRetrying = true;
        try
        {
            while (Current.unanswered)
            {
                await Unanswered.Pause();
                if (!Current.unanswered) return;
                Current.unanswered = false;
                Debugger.Verbose("MirrowenHelper :: Sync : trying again a sync that had no answer");
                Report(await Sync());
            }
        }
        finally
        {
            Current.isRetrying = false;
        }
    }

    /// <summary>
    /// An upload that had no answer leaves its records marked; they go again, with whatever else is marked, until an upload is answered.
    /// Only the records go: the cloud already agreed with this device at the sync that opened the uploads.
    /// </summary>
    private static async Task ResendUnanswered()
    {
        Current.isResending = true;
        try
        {
            while (true)
            {
                await Unanswered.Pause();
                if (ReadUnsent().Count == 0) return;
                // Without a session the next sync sends them.
                if (!IsSyncInitialized || !IsReadyToSync || !IsAllowedDataSync) return;
                Debugger.Verbose("MirrowenHelper :: Upload : sending again what had no answer");
                if (await SendUnsent()) return;
            }
        }
        finally
        {
            Current.isResending = false;
        }
    }
}
