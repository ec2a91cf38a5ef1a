using System.Diagnostics;
using System.Globalization;
using System.Text;
using Newtonsoft.Json.Linq;
using Tilweave.Modules.Util;

namespace Tilweave.Workshop;

/// <summary>What a fuzz of the served backend asks: it stops at whichever bound comes first.</summary>
/// <param name="Port">A server already running there; null starts one on a free port, with a data folder of its own.</param>
/// <param name="Parallel">Connections at once.</param>
public sealed record FuzzOptions(double Seconds = 60, int Requests = 5000, ulong Seed = 1, int? Port = null, int Parallel = 8);

/// <summary>What came of a fuzz. It passes with no answer of 500, no crash, every complete request answered, and the server's memory bounded.</summary>
public sealed class FuzzReport
{
    public const long MaxServerBytes = 1L << 30;

    public int Requests { get; set; }
    public double Seconds { get; set; }
    public int Port { get; set; }

    /// <summary>By status, or by what became of a request that got none ("closed", "reset", "silent", "hung up").</summary>
    public SortedDictionary<string, int> Answers { get; } = new(StringComparer.Ordinal);

    public int ServerErrors { get; set; }

    /// <summary>Requests of the access fuzz (<see cref="AccessFuzz"/>), and those that it answered as it must not have.</summary>
    public int AccessRequests { get; set; }

    public int AccessBreaches { get; set; }

    /// <summary>Requests sent whole that got no answer at all.</summary>
    public int Unanswered { get; set; }

    /// <summary>The server ended, or stopped answering, during the fuzz.</summary>
    public bool Crashed { get; set; }

    /// <summary>Null when the server was another's, whose memory is not watched.</summary>
    public long? PeakServerBytes { get; set; }

    /// <summary>The first few requests that failed, each with its case and its request line.</summary>
    public List<string> Faults { get; } = [];

    public bool Passed => ServerErrors == 0 && Unanswered == 0 && AccessBreaches == 0 && !Crashed && PeakServerBytes is null or < MaxServerBytes;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{Requests} requests to 127.0.0.1:{Port} in {Seconds:0.0} s");
        text.AppendLine("answers: " + string.Join(", ", Answers.Select(answer => $"{answer.Key} x{answer.Value}")));
        text.AppendLine(CultureInfo.InvariantCulture, $"access: {AccessRequests} requests with and without sessions, {AccessBreaches} answered that must not have been");
        text.AppendLine(CultureInfo.InvariantCulture, $"500s: {ServerErrors}, unanswered: {Unanswered}, crashes: {(Crashed ? 1 : 0)}, resets: {Answers.GetValueOrDefault("reset")}");
        text.AppendLine(PeakServerBytes is { } peak ? FormattableString.Invariant($"server's peak memory: {peak >> 20} MB") : "server's memory: not watched");
        foreach (var fault in Faults) text.AppendLine("  " + fault);
        text.Append(Passed ? "passed" : "FAILED");
        return text.ToString();
    }
}

/// <summary>
/// <c>./tool fuzz serve</c>: every endpoint of the served backend, sent broken in every way that <see cref="FuzzCases"/> knows, on
/// 127.0.0.1 only, bounded in count and in time, after the realtime database's and the team service's rules of access are tried with
/// and without sessions (<see cref="AccessFuzz"/>). It watches the server process's memory as it goes.
/// </summary>
public static class ServeFuzz
{
    /// <summary>Longer than any limit of the server's: a request still unanswered by then was held.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>Tens of megabytes each: only this many are sent at once.</summary>
    private const int LargeAtOnce = 2;

    private const int KeptFaults = 12;

    /// <summary>The most requests of the access fuzz, which sends a fifth as many as the rest, within this, in a quarter of the time.</summary>
    private const int AccessRequests = 600;

    public static FuzzReport Run(FuzzOptions options)
    {
        using var folder = options.Port is null ? new FuzzFolder() : null;
        // A rush that takes entries now, so that the access fuzz meets a table and its rivals.
        using var server = folder is null ? null : new ServeProcess(folder.Path, "--star-rush", "3600:7200");
        var port = options.Port ?? server!.Port;
        var report = new FuzzReport { Port = port };
        using var watching = new CancellationTokenSource();
        var watch = server is null ? Task.CompletedTask : Task.Run(() => WatchMemory(server.ProcessId, report, watching.Token));
        var clock = Stopwatch.StartNew();
        try
        {
            var keys = Keys(port).GetAwaiter().GetResult();
            // Up to half the time: the budget ends it long before on a machine that is not busy, and a busy one still sends all of it.
            using (var accessTime = new CancellationTokenSource(TimeSpan.FromSeconds(options.Seconds / 2)))
            {
                var access = new AccessFuzz(port, new Random((int)(options.Seed % int.MaxValue) ^ 0x5a5a));
                access.Run(report, Math.Min(AccessRequests, Math.Max(1, options.Requests / 5)), accessTime.Token).GetAwaiter().GetResult();
            }
            var cases = new FuzzCases(new Random((int)(options.Seed % int.MaxValue)), keys);
            using var large = new SemaphoreSlim(LargeAtOnce);
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0, options.Seconds - clock.Elapsed.TotalSeconds)));
            var sent = 0;
            async Task Client()
            {
                while (!stop.IsCancellationRequested && Interlocked.Increment(ref sent) <= options.Requests)
                {
                    FuzzRequest request;
                    lock (cases) request = cases.Next();
                    var isLarge = FuzzCases.IsLarge(request);
                    if (isLarge) await large.WaitAsync();
                    FuzzExchange.Outcome outcome;
                    try
                    {
                        outcome = await FuzzExchange.Run(port, request, Deadline, CancellationToken.None);
                    }
                    finally
                    {
                        if (isLarge) large.Release();
                    }
                    lock (report) Count(report, request, outcome);
                    if (server is { HasExited: true }) break;
                }
            }
            Task.WaitAll([.. Enumerable.Range(0, options.Parallel).Select(_ => Task.Run(Client))]);
            report.Crashed = server is { HasExited: true } || !Answers(port).GetAwaiter().GetResult();
        }
        finally
        {
            report.Seconds = clock.Elapsed.TotalSeconds;
            watching.Cancel();
            watch.GetAwaiter().GetResult();
        }
        return report;
    }

    private static void Count(FuzzReport report, FuzzRequest request, FuzzExchange.Outcome outcome)
    {
        report.Requests++;
        var key = outcome.Status?.ToString(CultureInfo.InvariantCulture) ?? outcome.Trouble ?? "none";
        report.Answers[key] = report.Answers.GetValueOrDefault(key) + 1;
        // A request sent whole, or sent on and on, is owed an answer; one broken in its sending or its framing may be cut instead, but
        // none may be held past the deadline.
        var owed = request.Sending is FuzzSending.Whole or FuzzSending.Flooded && request.Case != "transport";
        var unanswered = outcome.Status is null && (owed || outcome.Trouble == "silent");
        if (outcome.Status == 500) report.ServerErrors++;
        if (unanswered) report.Unanswered++;
        if ((outcome.Status == 500 || unanswered) && report.Faults.Count < KeptFaults)
            report.Faults.Add($"{request.Case}: {RequestLine(request)} -> {key} {outcome.Head}");
    }

    private static string RequestLine(FuzzRequest request)
    {
        var text = Encoding.Latin1.GetString(request.Bytes, 0, Math.Min(request.Bytes.Length, 160));
        var end = text.IndexOf('\r', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    /// <summary>Two players of the server, and a third whose account is deleted; and a sign-in to the cloud's storage.</summary>
    private static async Task<FuzzKeys> Keys(int port)
    {
        using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/"), Timeout = Deadline };
        async Task<JObject> Post(string path, string body, string? key = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
            if (key is not null) request.Headers.Add("apiKey", key);
            using var reply = await client.SendAsync(request);
            return JObject.Parse(await reply.Content.ReadAsStringAsync());
        }
        var (own, other, deleted, doomed) = (await Post("velloran/login/CreateId", "{}"), await Post("velloran/login/CreateId", "{}"),
            await Post("velloran/login/CreateId", "{}"), await Post("velloran/login/CreateId", "{}"));
        await Post("velloran/login/DeleteId", "{}", (string)deleted["session"]!);
        var cloud = await Post("v1/accounts:signUp", "{}");
        string bucket;
        using (new World()) bucket = Configuration.Get("CloudBucket", "");
        return new((string)own["session"]!, (string)own["userId"]!, (string)other["session"]!, (string)other["userId"]!, (string)deleted["session"]!,
            (string)doomed["session"]!, (string)cloud["localId"]!, bucket);
    }

    /// <summary>Whether the server still answers a plain request.</summary>
    private static async Task<bool> Answers(int port)
    {
        using var client = new HttpClient { Timeout = Deadline };
        try
        {
            using var reply = await client.GetAsync($"http://127.0.0.1:{port}/api/time.php");
            return reply.IsSuccessStatusCode;
        }
        catch (Exception trouble) when (trouble is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>The resident memory of the server's process, from the kernel's account of it, at each tenth of a second.</summary>
    private static async Task WatchMemory(int processId, FuzzReport report, CancellationToken stop)
    {
        var status = $"/proc/{processId}/status";
        while (true)
        {
            try
            {
                var line = File.ReadLines(status).FirstOrDefault(text => text.StartsWith("VmRSS:", StringComparison.Ordinal));
                if (line is not null && long.TryParse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture, out var kilobytes))
                {
                    lock (report) report.PeakServerBytes = Math.Max(report.PeakServerBytes ?? 0, kilobytes << 10);
                }
            }
            catch (IOException)
            {
                // The process has gone: the crash is noticed where it is counted.
            }
            if (stop.IsCancellationRequested) return;
            try
            {
                await Task.Delay(100, stop);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    /// <summary>The served backend's data folder, removed afterwards.</summary>
    private sealed class FuzzFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tilweave-fuzz-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
