using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Core;

/// <summary>
/// Reads a server's answer into objects on a worker, so that the game's thread does not spend a frame's time on a large answer or on
/// learning the shape of a type that it reads for the first time. The objects come back on the world's thread, each once and in the order
/// that the answers were handed in, however long each took to read: a flow that sent two requests hears them as it did when they were
/// read where they arrived. An answer that cannot be read throws its <see cref="JsonException"/> there.
/// </summary>
public static class JsonAnswer
{
    private const ConfigureAwaitOptions Quietly = ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing;

    public static Task<T?> Read<T>(string json) where T : class
    {
        var line = World.Current.Get<Line>();
        var answer = new TaskCompletionSource<T?>();
        var reading = Worker.Run(() => JsonConvert.DeserializeObject<T>(json));
        line.Enqueue((reading, () => answer.SetFromTask(reading)));
        _ = HandBackWhenRead(line, reading);
        return answer.Task;
    }

    /// <summary>
    /// Hands back the answers read at the head of the line. Each awaiter goes on before the next answer is handed back: a task's
    /// second waiter would be resumed before its first.
    /// </summary>
    private static async Task HandBackWhenRead(Line line, Task reading)
    {
        await reading.ConfigureAwait(Quietly);
        while (line.TryPeek(out var head) && head.Reading.IsCompleted)
        {
            line.Dequeue();
            head.HandBack();
        }
    }

    /// <summary>The answers handed in and not yet handed back, oldest first; only the world's thread touches it.</summary>
    private sealed class Line : Queue<(Task Reading, Action HandBack)>;
}
