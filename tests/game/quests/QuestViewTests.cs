/*
 * Drives the quest views directly on a bare root node, without pages or popups. Each test builds
 * quest data in memory, hands it to a view and reads back the texts, fills, sprites and scales the
 * view wrote to the nodes it was given. Pulses and filling bars move only as the test world's time
 * is run, so an animated result is checked after ticking the world, and a starting state before
 * it.
 */
using Tilweave.Game.Quests;
using Tilweave.Modules.Questbook;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public sealed class QuestViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so nodes and running animations
    /// don't carry over from one case to another.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly RectNode root = new("root", null);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a quest with goal 50 and steps at 10, 25 and 50, each paying twice its threshold in
    /// coins (20, 50, 100) plus one hammer. `claimed` takes zero-based step indexes, not
    /// thresholds: `Quest(30, 0, 0)` means 30 collected, none kept, and the step at 10 already
    /// claimed.
    /// </summary>
    private static QuestData Quest(int collected, int kept = 0, params int[] claimed)
    {
        var data = new QuestData(50, [.. new[] { 10, 25, 50 }.Select(condition => new RewardPackage(condition, "green_giftbox",
            [new RewardData("coin", "img_progress_coin_900", condition * 2), new RewardData("hammer", "buy_item_hammer", 1)]))])
        {
            CollectCount = collected,
            KeepCount = kept,
            QuestIconSpriteName = "icebar",
        };
        foreach (var index in claimed) data.rewardPackages[index].isClaimed = true;
        return data;
    }

    /// <summary>
    /// A RAD bar runs from 0.125 when empty to 0.875 when full, leaving an eighth unused at either
    /// end, while a HOR bar uses the whole 0 to 1. Mixing up the two ranges would fail both ends of
    /// the RAD rows.
    /// </summary>
    [Theory]
    [InlineData(ProgressImageType.RAD, 0, 0.125f)]
    [InlineData(ProgressImageType.RAD, 50, 0.875f)]
    [InlineData(ProgressImageType.HOR, 0, 0)]
    [InlineData(ProgressImageType.HOR, 50, 1)]
    public void Bars_map_the_ratio_to_their_fill(ProgressImageType type, int collected, float fill)
    {
        var bar = root.AddImage("gauge_green", 100, 20);
        new CustomQuestView { progressImage = bar, progressImageType = type }.UpdateView(Quest(collected), null);
        Assert.Equal(fill, bar.FillAmount, 4);
    }

    [Fact]
    public void Steps_count_what_each_needs_alone_and_the_first_unclaimed_is_highlighted()
    {
        Text[] counts = [root.AddText("", 20), root.AddText("", 20), root.AddText("", 20)];
        Image[] backs = [root.AddImage("popup_box", 10, 10), root.AddImage("popup_box", 10, 10), root.AddImage("popup_box", 10, 10)];
        var view = new CustomQuestView { stepRewardCounts = counts, packageImagesBg = backs };
        view.UpdateView(Quest(30, 0, 0), null);
        // Thresholds are cumulative but labels show the distance from the step before: 10, then 25
        // - 10 = 15, then 50 - 25 = 25.
        Assert.Equal(["10", "15", "25"], counts.Select(label => label.Value));
        Assert.Equal(["popup_box", "popup_box_pink", "popup_box"], backs.Select(back => back.Sprite!.Name));
        // With every step claimed there is no current one to point at, and the index falls back to
        // 0 instead of running past the last package.
        Assert.Equal(0, view.GetCurrentPackageStep(Quest(50, 0, 0, 1, 2)));
    }

    [Fact]
    public void A_season_view_ticks_off_claimed_steps_and_pulses_the_one_to_claim()
    {
        Image[] boxes = [root.AddImage("green_giftbox", 10, 10), root.AddImage("green_giftbox", 10, 10), root.AddImage("green_giftbox", 10, 10)];
        var (claim, waiting, coins) = (root.AddNode("claim"), root.AddNode("waiting"), root.AddText("", 20));
        var view = root.Add(new CustomSeasonQuestView
        {
            packageImages = boxes,
            stepRewardCounts = [root.AddText("", 20), root.AddText("", 20), root.AddText("", 20)],
            claimButton = claim,
            activeOffByClaimButton = waiting,
            coinRewardText = coins,
        });

        // Five is below the first threshold of 10, so nothing can be claimed and the waiting node
        // stands in for the button.
        view.UpdateView(Quest(5), null);
        Assert.Equal((false, true), (claim.Active, waiting.Active));

        // At 30 the step at 25 is reached and unclaimed, so it is the one on offer and its coins
        // are 25 * 2 = 50. Box 0 is claimed and shows the cleared sprite; box 2 needs 50 and must
        // keep still at scale 1.
        view.UpdateView(Quest(30, 0, 0), null);
        world.Tick();
        world.Run(0.25);
        Assert.Equal((true, "img_cleared", "50"), (claim.Active, boxes[0].Sprite!.Name, coins.Value));
        Assert.True(boxes[1].Node.LocalScale.X > 1.01f);
        Assert.Equal(1f, boxes[2].Node.LocalScale.X);
    }

    [Fact]
    public void A_claimable_package_pulses_around_its_own_size_however_often_the_view_is_redrawn()
    {
        Image[] boxes = [root.AddImage("green_giftbox", 10, 10), root.AddImage("green_giftbox", 10, 10), root.AddImage("green_giftbox", 10, 10)];
        var view = root.Add(new CustomSeasonQuestView { packageImages = boxes });
        var largest = 0f;
        // Each redraw comes while the previous pulse may be holding the box enlarged. If a new
        // pulse took that scale as its base, the size would creep up over the twelve rounds and
        // pass the 1.1 ceiling checked below.
        for (var redraw = 0; redraw < 12; redraw++)
        {
            view.UpdateView(Quest(30, 0, 0), null);
            world.Tick();
            world.Run(0.3);
            largest = Math.Max(largest, boxes[1].Node.LocalScale.X);
        }
        Assert.InRange(largest, 1.01f, 1.1f + 1e-4f);
        // Stopping the pulse must also put the box back to its own size, not leave it at whatever
        // scale the animation had reached.
        view.OnClickButtonForSeqKill();
        Assert.Equal(1f, boxes[1].Node.LocalScale.X, 4);
    }

    [Fact]
    public void The_clear_popup_icon_fills_from_before_the_level_and_offers_the_claim_at_the_goal()
    {
        var (text, claim) = (root.AddText("", 20), root.AddNode("claim"));
        var bar = root.AddImage("gauge_green", 100, 20);
        var icon = root.Add(new CustomQuestAnimIcon { progressText = text, progressImage = bar, claimButton = claim, progressImageType = ProgressImageType.HOR });
        // KeepCount is the part of CollectCount gained in the level just played, so the icon
        // starts from 8 - 3 = 5.
        var data = new QuestData(10, [new RewardPackage(10, [new RewardData("coin", "", 120)])]) { CollectCount = 8, KeepCount = 3 };

        var playing = icon.UpdateViewAsync(data, null);
        // Read before the world has ticked: the call has to set the old count, the old fill and
        // the hidden button before its first wait, or the popup would flash the final values.
        Assert.Equal(("5/10", 0.5f, false), (text.Value, bar.FillAmount, claim.Active));
        world.RunUntil(() => playing.IsCompleted, 5);
        Assert.Equal(("8/10", 0.8f, false), (text.Value, bar.FillAmount, claim.Active));

        // Reaching the goal of 10 is what brings up the claim button, and only once the fill has
        // finished.
        data.CollectCount = 10;
        playing = icon.UpdateViewAsync(data, null);
        world.RunUntil(() => playing.IsCompleted, 5);
        Assert.Equal(("10/10", true), (text.Value, claim.Active));
    }
}
