using System.Diagnostics;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Workshop;

/// <summary>
/// A two-player match, for scripts: no screen of the game opens one. Its messages are texts. Against <c>./tool serve</c> the opponent
/// is another process, so its waits count real time, with the world ticking meanwhile.
/// </summary>
public sealed partial class Driver
{
    private const double MatchPatienceSeconds = 60;

    private MatchLog? matchLog;

    /// <summary>What the match has told this side so far, one line an event; each line is handed out once.</summary>
    public IEnumerable<string> MatchNews()
    {
        var log = MatchEvents;
        while (log.Lines.TryDequeue(out var line)) yield return line;
    }

    public void MatchOpen(int variant) => Act(() => Match.Open(variant, opened => Say(opened ? $"opened as {(Match.IsMaster ? "master" : "guest")}" : "not opened")));

    public void MatchReady(string userData, string message) =>
        Act(() => Match.Ready(userData, message, (opponent, said) => Say($"ready against {opponent.userData} who says {said}")));

    public void MatchSend(string text) => Act(() => Match.Send(text));
    public void MatchFin(string text) => Act(() => Match.Fin(text));
    public void MatchRematch(bool answer) => Act(() => Match.ReMatch(answer, again => Say($"rematch {(again ? "agreed" : "declined")}")));
    public void MatchClose() => Act(() => Match.Close(false));

    /// <summary>Waits, in real time, until the match reaches that state.</summary>
    public void MatchUntil(MatchImplBase.STATE state) => UntilInRealTime(() => Match.impl?.State == state, $"the match is not {state} but {Match.impl?.State}");

    /// <summary>Waits, in real time, until the match has said something that contains the text.</summary>
    public void MatchHeard(string text) => UntilInRealTime(() => MatchEvents.Said.Any(line => line.Contains(text, StringComparison.Ordinal)), $"the match did not say '{text}'");

    private MatchLog MatchEvents
    {
        get
        {
            if (matchLog is not null) return matchLog;
            var log = matchLog = new MatchLog();
            using (World.Enter())
            {
                Match.OnRecv += message => log.Add($"heard {message}");
                Match.OnFin += message => log.Add($"finished with {message}");
                Match.OnClose += opponent => log.Add(opponent ? "closed: the opponent left" : "closed");
            }
            return log;
        }
    }

    private void Say(string line) => MatchEvents.Add(line);

    private void Act(Action act)
    {
        _ = MatchEvents;
        using (World.Enter()) act();
        World.Tick(1);
    }

    private void UntilInRealTime(Func<bool> condition, string otherwise)
    {
        var watch = Stopwatch.StartNew();
        using var scope = World.Enter();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > MatchPatienceSeconds) throw new TimeoutException($"After {MatchPatienceSeconds} s, {otherwise}.");
            World.Tick();
            Thread.Sleep(1);
        }
    }

    private sealed class MatchLog
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Lines = new();
        public readonly List<string> Said = [];

        public void Add(string line)
        {
            Lines.Enqueue(line);
            Said.Add(line);
        }
    }
}
