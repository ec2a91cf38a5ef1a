/*
 * Checks the loading time event and the pause notices that CommonLogEventSender passes to its
 * registered loggers. Both tests start a TestAnalytics first, then create the logger and read the
 * result from the cloud's analytics or from a Listener.
 */
using System.Globalization;
using Tilweave.PlatformLayer.Analytics.CommonLog;

namespace Tilweave.Tests.PlatformLayer;

public sealed class TimingLoggerTests
{
    [Fact]
    public void Loading_time_counts_runs_and_keeps_its_numbers_invariant_under_a_comma_culture()
    {
        var usual = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only; its clone can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            using var app = new TestAnalytics().Ready();
            app.Clock.Skip(TimeSpan.FromSeconds(2.25));
            using var first = new LoadingTimeLogger();
            first.SendLog();
            // The second call must add nothing: Assert.Single below allows one event.
            first.SendLog();
            app.Tick(10);

            var sent = Assert.Single(app.Sent("Loadingtime"));
            var values = sent["Loadingtime(".Length..^1].Split(',');
            Assert.Equal(["1", "1"], values[..2]);
            // A time written with a decimal comma would be split in two here and leave more than
            // one piece.
            Assert.Single(values[2..]);
            Assert.True(float.Parse(values[2], CultureInfo.InvariantCulture) > 0);
        }
        finally
        {
            // Put back even on failure, or later work on this thread would inherit the comma.
            CultureInfo.CurrentCulture = usual;
        }
    }

    [Fact]
    public void A_pause_before_the_load_ends_silences_its_time_and_pauses_reach_each_registration_until_the_app_quits()
    {
        using var app = new TestAnalytics().Ready();
        using var loading = new LoadingTimeLogger();
        var heard = new Listener();
        CommonLogEventSender.Register(heard);
        CommonLogEventSender.Register(heard);
        app.Lifecycle.SetPaused(true);
        app.Lifecycle.SetPaused(false);
        loading.SendLog();
        app.Tick(10);
        Assert.Empty(app.Sent("Loadingtime"));

        // Takes away one of the two registrations. The first pause and return are heard twice
        // each, the next once each, and after the quit even a new registration hears nothing: six
        // entries.
        CommonLogEventSender.Unregister(heard);
        app.Lifecycle.SetPaused(true);
        app.Lifecycle.SetPaused(false);
        app.Lifecycle.Quit();
        CommonLogEventSender.Register(heard);
        app.Lifecycle.SetPaused(true);
        Assert.Equal([true, true, false, false, true, false], heard.Pauses);
    }

    private sealed class Listener : ICommonLogger
    {
        public List<bool> Pauses { get; } = [];

        public void OnApplicationPause(bool isPaused) => Pauses.Add(isPaused);
    }
}
