using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A new player in the real window, by the mouse, over two days. These need an X server, so they run on Linux alone.</summary>
[Collection(VirtualScreen.Collection)]
public class PlayThroughTests
{
    [Fact]
    public void A_new_player_gets_through_consent_the_lesson_and_two_levels_and_next_day_claims_a_box()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var play = new PlayThrough(ShotsFolder("short"));
        var twin = FirstStart(play);
        twin.Until(() => twin.IsInLesson, "the first level teaches nothing");
        twin.Wait(1);
        play.Shot("lesson");
        PlayUntilCleared(play, 2);

        play.NextDay();
        twin = play.Twin;
        twin.FinishLoading();
        Assert.True(Day7RewardPopup.IsClaimDue());
        TakeRewardsUntil(play, () => !Day7RewardPopup.IsClaimDue());
        play.Leave();

        // Screenshots of what passes quickly, such as the ribbons, may miss it on a busy machine: those only go unchecked.
        Assert.Empty(play.Unconfirmed);
        Assert.Empty(play.Silent);
        Assert.Empty(play.Differences);
        Assert.Equal(2, LevelsClearedIn(play.Data));
    }

    /// <summary>Takes rewards and plays on, as a player does, until that many levels are cleared; pictures each level's end.</summary>
    internal static void PlayUntilCleared(PlayThrough play, int level)
    {
        var twin = play.Twin;
        string? shown = null;
        while (!PlayerDataManager.Instance.IsCleared(level))
        {
            var popup = PopupManager.CurrentPopup?.GetName();
            if (popup != shown && popup is not null)
            {
                twin.Wait(1.5);
                play.Shot(popup);
            }
            shown = popup;
            if (!twin.TakeReward()) twin.PlayOn();
        }
    }

    /// <summary>Takes what the greeting holds out, and goes on towards the main page, until the condition holds; pictures each popup.</summary>
    internal static void TakeRewardsUntil(PlayThrough play, Func<bool> done)
    {
        var twin = play.Twin;
        string? shown = null;
        for (var began = twin.World.Clock.RealSeconds; !done();)
        {
            Assert.True(twin.World.Clock.RealSeconds - began < 120, $"The rewards are not all taken. State: {twin.State()}");
            var popup = PopupManager.CurrentPopup?.GetName();
            if (popup != shown && popup is not null)
            {
                twin.Wait(1.5);
                play.Shot(popup);
            }
            shown = popup;
            if (!twin.TakeReward()) twin.Wait(0.2);
        }
        play.Shot("taken");
    }

    internal static string ShotsFolder(string run) => Path.Combine(AppContext.BaseDirectory, "play-through", run);

    private static int LevelsClearedIn(string data)
    {
        using var driver = Driver.Start(new(data, Country: "US"));
        driver.FinishLoading();
        return PlayerDataManager.Instance.GetHighLevel();
    }

    /// <summary>The morning of a new install's first sitting, a Monday.</summary>
    internal static readonly DateTime FirstDay = new(2027, 1, 4, 10, 0, 0);

    /// <summary>A new install's first sitting: the consent screen by the mouse, then the loading.</summary>
    internal static Driver FirstStart(PlayThrough play)
    {
        play.Sit(FirstDay);
        var twin = play.Twin;
        twin.Until("consent_start");
        twin.Wait(1);
        play.Shot("consent");
        twin.FinishLoading();
        return twin;
    }
}
