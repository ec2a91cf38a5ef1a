/*
 * Plays the free spin on device A, linked to an account, and then starts device B on the same day
 * and links it to the same cloud. B takes the server's save in the conflict dialog, so the daily
 * step must arrive with it.
 */
using Tilweave.Game.App;
using Tilweave.Game.Events;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

/// <summary>The day's step of the wheel travels with the account, so that two devices of one player share one free spin.</summary>
public sealed class DailySpinDevicesTests : IDisposable
{
    private const string Monday = "2026-03-02 10:00";

    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    [Fact]
    public void A_second_device_that_takes_the_cloud_after_the_free_spin_is_offered_the_video_spin()
    {
        // The first device is disposed at the end of this block, before the second one starts.
        using (var first = devices.Start("A"))
        {
            first.Clock(Monday);
            first.Progress(20);
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
            Devices.CloseAllPopups(first);
            first.Open(nameof(DailySpinPopup));
            first.Tap("stopBtn");
            first.Until(() => Visible("getBtn"), "the wheel never stops");
            first.Tap("getBtn");
            first.Until(() => PlayerDataManager.Instance.GetDailyStep() == 1 && IsInputFree, "the prize never flies");
            first.Wait(2);
        }

        using var second = devices.Start("B");
        second.Clock(Monday);
        Devices.Link(second);
        second.Tap("sync_select_server");
        second.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        Devices.CloseAllPopups(second);
        second.Open(nameof(DailySpinPopup));
        // Step 1 means that the free spin is spent, so its stop button must be hidden.
        Assert.Equal((1, false), (PlayerDataManager.Instance.GetDailyStep(), Visible("stopBtn")));
    }
}
