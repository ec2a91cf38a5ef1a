/*
 * Checks ThrottleAction, which holds a reported value until no further report has come for its
 * delay, here one second, and then hands the latest value to its listeners. Each test reports
 * values, lets the TestWorld run for a stretch of game time and looks at what Hear collected. The
 * last theory stands apart and checks how service codes translate to database codes.
 */
using Tilweave.Modules.Team.EntryProtocol;

namespace Tilweave.Tests.Team;

public sealed class ThrottleActionTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly ThrottleAction<string> action = new(1);
    /// <summary>
    /// The frame is kept beside the value so that the length of the wait can be measured, not just
    /// its outcome.
    /// </summary>
    private readonly List<(string Value, int Frame)> heard = [];

    public ThrottleActionTests() => action.AddListener(Hear);

    public void Dispose() => world.Dispose();

    private void Hear(string value) => heard.Add((value, GameTime.FrameCount));

    [Fact]
    public void A_burst_is_heard_once_with_its_last_value_a_second_after_it_ends()
    {
        foreach (var value in new[] { "a", "b", "c" })
        {
            action.ThrottleInvoke(value);
            world.Run(0.3);
        }
        // The loop ran 0.3 seconds after reporting "c", which is 18 frames at 60 a second, so this
        // is the frame of the last report.
        var last = GameTime.FrameCount - 18;
        world.Run(2);
        var delivery = Assert.Single(heard);
        Assert.Equal("c", delivery.Value);
        // One second is 60 frames; the extra one allows for the frame in which the delay is found
        // to have passed.
        Assert.InRange(delivery.Frame - last, 60, 61);
    }

    [Fact]
    public void Reports_closer_than_the_delay_hold_the_delivery_back_for_as_long_as_they_come()
    {
        for (var i = 0; i < 10; i++)
        {
            action.ThrottleInvoke($"v{i}");
            world.Run(0.9);
        }
        // Nine seconds have passed by now, but each report came 0.9 seconds after the one before
        // and started the wait anew.
        Assert.Empty(heard);
        // 0.9 and 0.2 seconds make 1.1 since "v9", just over the delay.
        world.Run(0.2);
        Assert.Equal("v9", Assert.Single(heard).Value);
    }

    [Fact]
    public void An_immediate_delivery_leaves_the_pending_one_to_come_with_the_latest_value()
    {
        action.ThrottleInvoke("a");
        world.Run(0.5);
        action.InvokeImmediately("b");
        Assert.Equal(["b"], heard.Select(entry => entry.Value));
        world.Run(1);
        // The immediate call replaced the waiting "a" but did not cancel the wait, so "b" is heard
        // twice.
        Assert.Equal(["b", "b"], heard.Select(entry => entry.Value));
    }

    [Fact]
    public void Listeners_change_while_a_delivery_waits_and_one_without_listeners_does_nothing()
    {
        var late = new List<string>();
        action.ThrottleInvoke("a");
        action.AddListener(late.Add);
        action.RemoveListener(Hear);
        world.Run(1.1);
        // The listeners are those present at delivery, not at the report: the one added later
        // hears "a", the one removed does not.
        Assert.Equal(["a"], late);
        Assert.Empty(heard);

        action.RemoveListener(late.Add);
        action.ThrottleInvoke("b");
        world.Run(1.1);
        action.AddListener(Hear);
        action.ThrottleInvoke("c");
        world.Run(1.1);
        // "b" came due with nobody listening and is lost, not kept for the next listener.
        Assert.Equal(["c"], heard.Select(entry => entry.Value));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_report_starts_a_new_wait()
    {
        action.AddListener(_ => throw new InvalidOperationException("listener"));
        action.ThrottleInvoke("a");
        world.Run(1.1);
        Assert.Single(world.Log.TakeFailures());
        action.ThrottleInvoke("b");
        world.Run(1.1);
        // Taking the failures empties the log, so this counts the second delivery's failure alone.
        Assert.Single(world.Log.TakeFailures());
        Assert.Equal(["a", "b"], heard.Select(entry => entry.Value));
    }

    [Fact]
    public void A_record_value_is_copied_when_it_is_reported()
    {
        var pair = new ThrottleAction<(int Stars, string Name), string>(1);
        var got = new List<string>();
        pair.AddListener((value, text) => got.Add($"{value.Stars} {value.Name} {text}"));
        var record = (Stars: 3, Name: "Ana");
        pair.ThrottleInvoke(record, "x");
        // A value tuple is copied when passed, so this change must not reach the value that is
        // waiting.
        record.Stars = 9;
        world.Run(1.1);
        Assert.Equal(["3 Ana x"], got);
    }

    [Theory]
    [InlineData(ErrorCode.None, DBErrorCode.None)]
    [InlineData(ErrorCode.NetworkError, DBErrorCode.NoInternetConnection)]
    [InlineData(ErrorCode.Maintaining, DBErrorCode.NoInternetConnection)]
    [InlineData(ErrorCode.InappropriateParameter, DBErrorCode.InappropriateParameter)]
    [InlineData(ErrorCode.AlreadyExistUID, DBErrorCode.AlreadyExistUID)]
    [InlineData(ErrorCode.NotExistUserID, DBErrorCode.NotExistUserID)]
    [InlineData(ErrorCode.TransactionFail, DBErrorCode.TransactionFail)]
    [InlineData(ErrorCode.AlreadyReceiveReward, DBErrorCode.NoInternetConnection)]
    [InlineData(ErrorCode.KickMemberID, DBErrorCode.KickMemberID)]
    [InlineData((ErrorCode)999, DBErrorCode.NoInternetConnection)]
    public void Service_codes_translate_by_name_and_the_rest_read_as_no_connection(ErrorCode code, DBErrorCode expected) =>
        Assert.Equal(expected, code.ToDBErrorCode());
}
