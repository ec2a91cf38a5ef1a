using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Device;
using Tilweave.Tests.Game.Tournament;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>
/// The back key, or a kill, at each step of what pays: as its popup opens, while its request waits for the answer, as the answer comes,
/// and while the reward flies. Each pays once or not at all: exactly when the store took the payment or the server the claim, and the
/// counter on the main page shows what the wallet holds.
/// </summary>
public sealed class PaymentStepTests : IDisposable
{
    public enum Step { Opening, Pending, Answered, Flight }

    private const string Tuesday = "2025-06-03";
    /// <summary>Far more than the main page's greeting pays, which the back key may take meanwhile: the wallet counts the gifts in these.</summary>
    private const int GiftCoins = 100_000;

    private readonly TempFolder save = new();
    private Devices? devices;

    /// <summary>Whether the game was killed at the chosen step; a step that never came kills nothing.</summary>
    private bool stopped;

    public void Dispose()
    {
        devices?.Dispose();
        save.Dispose();
    }

    public static TheoryData<string, Step, bool> Cases()
    {
        var cases = new TheoryData<string, Step, bool>();
        foreach (var flow in new[] { "coin900", "starterbundle", "gift", "prize", "coinspin", "videospin" })
        {
            foreach (var step in Enum.GetValues<Step>())
            {
                cases.Add(flow, step, false);
                cases.Add(flow, step, true);
            }
        }
        return cases;
    }

    [Theory, MemberData(nameof(Cases))]
    public void Pays_once_or_not_at_all_whatever_the_step_of_the_back_key_or_the_kill(string flow, Step at, bool killed)
    {
        var (paid, charged) = flow switch
        {
            "gift" => Gift(at, killed),
            "prize" => Prize(at, killed),
            "coinspin" or "videospin" => Spin(flow == "videospin", at, killed),
            _ => Purchase(flow, at, killed),
        };
        Assert.True(paid is 0 || charged, $"paid {paid} with nothing charged or taken");
        Assert.True(!charged || paid > 0, "charged or taken, and nothing paid");
    }

    /// <summary>Answers the coins paid, checked against the goods, and whether the store took the payment.</summary>
    private (int Paid, bool Charged) Purchase(string key, Step at, bool killed)
    {
        var (coins, each) = key == "coin900" ? (900, 0) : (500, 2);
        var receipts = 0;
        var driver = Driver.AtHome(20, new GameOptions(save.Path));
        try
        {
            driver.World.Set<IStore>(new Receipts(driver.World.Require<IStore>(), () => receipts++));
            driver.World.Clock.LocalNow = DateTime.Parse(Tuesday).AddHours(12);
            var before = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetTotalItemCount());
            PopupManager.Show(nameof(StorePopup));
            if (!At(Step.Opening) && (driver.TryTap($"buy_{key}", 2) && driver.World.TryRunUntil(() => SystemSheet.Top is not null, 2)) && !At(Step.Pending)
                && driver.TryTap("sheet_positive", 1) && !At(Step.Answered))
            {
                driver.Wait(0.3);
                At(Step.Flight);
            }
            if (stopped) driver = Driver.AtHome(20, new GameOptions(save.Path));
            Settle(driver);
            var paid = ItemWalletHelper.GetCoinCount() - before.Item1;
            Assert.Equal(paid == 0 ? 0 : 6 * each, ItemWalletHelper.GetTotalItemCount() - before.Item2);
            Assert.True(paid is 0 || paid == coins, $"paid {paid} coins for {key}");
            Assert.Equal(receipts, paid == 0 ? 0 : 1);
            return (paid, receipts > 0);
        }
        finally
        {
            driver.Dispose();
        }

        bool At(Step step) => Act(ref driver, step, at, killed);
    }

    /// <summary>Answers how many times the gift was paid, and whether the server handed it out.</summary>
    private (int Paid, bool Charged) Gift(Step at, bool killed)
    {
        devices = new Devices();
        string user;
        int before;
        using (var first = devices.Start("A"))
            (user, before) = (VelloranHelper.UserId!, ItemWalletHelper.GetCoinCount());
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", GiftCoins));
        var driver = devices.Start("A", settled: false, prepare: () => Devices.Backend.Faults.Add(Fault.Held("/yarrowmere/Receive", 1.5)));
        try
        {
            if (driver.World.TryRunUntil(() => SystemSheet.Top?.Content.Title == "Receive Items", 10) && !At(Step.Opening)
                && driver.TryTap("sheet_positive", 1) && !At(Step.Pending))
            {
                driver.World.TryRunUntil(() => !ScreenLock.IsLock, 5);
                if (!At(Step.Answered))
                {
                    driver.Wait(0.3);
                    At(Step.Flight);
                }
            }
            // The next start offers again what is still waiting: the player takes it.
            if (stopped) driver = devices.Start("A", settled: false);
            Settle(driver, () => SystemSheet.Top?.Content.Title == "Receive Items" && driver.TryTap("sheet_positive", 0));
            var taken = devices.Server(backend => backend.Gifts.Waiting(user)).Count == 0;
            var (gifts, rest) = Math.DivRem(ItemWalletHelper.GetCoinCount() - before, GiftCoins);
            Assert.InRange(rest, 0, 1000);
            Assert.InRange(gifts, 0, 1);
            return (gifts, taken);
        }
        finally
        {
            driver.Dispose();
        }

        bool At(Step step) => Act(ref driver, step, at, killed);
    }

    /// <summary>Answers the coins paid for the first place of an ended table, and whether the service marked it rewarded.</summary>
    private (int Paid, bool Charged) Prize(Step at, bool killed)
    {
        var player = new RushPlayer(cleared: 40, save.Path);
        var driver = player.Driver;
        try
        {
            player.Win(41, 3);
            RushPlayer.RivalsAhead(0);
            player.MoveClock(TimeSpan.FromHours(48));
            driver.World.Finish(player.Rush.CheckCurrentTable());
            var rewarded = $"{RushPlayer.TablePath}/users/{RushPlayer.UserId}/is_rewarded";
            var before = ItemWalletHelper.GetCoinCount();
            PopupManager.Show(StarRushPopup.Name);
            if (!At(Step.Opening) && driver.World.TryRunUntil(() => Scenes.Find("Claim") is { ActiveInHierarchy: true } && !PopupManager.IsChanging, 3)
                && HeldClaim() && driver.TryTap("Claim", 1) && !At(Step.Pending))
            {
                driver.World.TryRunUntil(() => !ScreenLock.IsLock, 5);
                if (!At(Step.Answered))
                {
                    driver.Wait(0.3);
                    At(Step.Flight);
                }
            }
            if (stopped)
            {
                player = new RushPlayer(cleared: 40, save.Path, schedule: false);
                driver = player.Driver;
                driver.World.Finish(player.Rush.ResetState());
            }
            // A claim left on the popup, or never sent, is the player's to make still: they make it, once.
            Settle(driver, () => player.Rush.IsClaimAble() && PopupManager.CurrentPopup is null && driver.World.Finish(player.Rush.ClaimAsync(null)));
            return (ItemWalletHelper.GetCoinCount() - before, (bool?)RushPlayer.Backend.Realtime.Tree.Get(rewarded) == true);
        }
        finally
        {
            player.Dispose();
        }

        bool At(Step step) => Act(ref driver, step, at, killed);

        // The service takes the claim as it comes, and its answer is on the way for a while.
        static bool HeldClaim()
        {
            RushPlayer.Backend.Faults.Add(Fault.Held("/app_v3/entry", 1.5) with { Times = 1 });
            return true;
        }
    }

    /// <summary>
    /// Answers 1 when the wheel's prize and price are in the wallet as an untroubled spin of the same seed leaves them, and 0 when neither
    /// is; and whether the spin was taken, which moves the day's step on.
    /// </summary>
    private (int Paid, bool Charged) Spin(bool video, Step at, bool killed)
    {
        string whole;
        using (TempFolder other = new())
        using (var untroubled = DailyStage.AtHome(SpinDay, other.Path))
        {
            var start = Prepare(untroubled, video);
            SpinOnce(untroubled, video, _ => false);
            Settle(untroubled);
            whole = DailyStage.Gained(start);
        }
        Assert.NotEqual("", whole);
        var driver = DailyStage.AtHome(SpinDay, save.Path);
        try
        {
            var before = Prepare(driver, video);
            SpinOnce(driver, video, At);
            if (stopped) driver = DailyStage.AtHome(SpinDay, save.Path);
            Settle(driver, () => DailyStage.Visible("getBtn") && driver.TryTap("getBtn", 0));
            var (gained, step) = (DailyStage.Gained(before), PlayerDataManager.Instance.GetDailyStep());
            Assert.True(gained == "" || gained == whole, $"the spin left {gained} where {whole} was its prize and price");
            Assert.Equal(SpinStep(video) + (gained == "" ? 0 : 1), step);
            return (gained == "" ? 0 : 1, step > SpinStep(video));
        }
        finally
        {
            driver.Dispose();
        }

        bool At(Step step) => Act(ref driver, step, at, killed);
    }

    private const string SpinDay = "2026-03-02 10:00";

    /// <summary>The video's spin comes after the day's free one, the coin spins after the video's.</summary>
    private static int SpinStep(bool video) => video ? 1 : 2;

    private static Dictionary<string, int> Prepare(Driver driver, bool video)
    {
        driver.Give("coin", 200);
        Runtime.Storage.Prefs.SetInt("GUMBREL_DAILY_AD_SPIN", video ? 0 : 1);
        PlayerDataManager.Instance.SetDailyStep(SpinStep(video), false);
        driver.World.Tick();
        if (video) driver.Until(PlatformLayer.Ads.AdManager.Instance.IsPossibleToShowVideo, "no video is loaded");
        return DailyStage.Wallet();
    }

    /// <summary>Opens the wheel and spins it once as the player does: the video or the price, the turning wheel, its prize taken.</summary>
    private static void SpinOnce(Driver driver, bool video, Func<Step, bool> at)
    {
        var button = video ? "adSpinBtn" : "buySpinBtn";
        PopupManager.Show(nameof(Tilweave.Game.Events.DailySpinPopup));
        if (at(Step.Opening) || !driver.World.TryRunUntil(() => DailyStage.Visible(button) && !PopupManager.IsChanging, 3)) return;
        driver.Tap(button);
        // The video plays to its end by itself; its sheet's button would close it early.
        if (video && (!driver.World.TryRunUntil(() => SystemSheet.Top is not null, 2) || at(Step.Pending))) return;
        if (!video && (driver.World.TryRunUntil(() => false, 0.5) || at(Step.Pending))) return;
        if (!driver.World.TryRunUntil(() => DailyStage.Visible("getBtn"), 10) || at(Step.Answered) || !driver.TryTap("getBtn", 1)) return;
        driver.Wait(0.3);
        at(Step.Flight);
    }

    /// <summary>At the chosen step, the back key, or a kill: the game stops at the end of this tick. True when it was killed.</summary>
    private bool Act(ref Driver driver, Step step, Step at, bool killed)
    {
        if (step != at) return false;
        if (!killed)
        {
            driver.Hit(Key.Escape);
            return false;
        }
        driver.Dispose();
        return stopped = true;
    }

    /// <summary>Lets every flight land and every popup close, doing what the player still may, and checks that the counters show the wallet.</summary>
    private static void Settle(Driver driver, Func<bool>? more = null)
    {
        for (var round = 0; round < 3; round++)
        {
            driver.Wait(2);
            more?.Invoke();
            driver.Until(() => !ScreenLock.IsLock && !Scene.IsLocked, "a lock stays");
            Devices.CloseAllPopups(driver);
        }
        driver.Wait(1.5);
        var shown = Scenes.FindComponents<Text>().Where(text => text.Node.Name == "coinText").Select(text => text.Value).Distinct().ToList();
        Assert.Equal([$"{ItemWalletHelper.GetCoinCount()}"], shown);
    }

    /// <summary>The store as the card statement sees it: the payments that it took, kept outside the game.</summary>
    private sealed class Receipts(IStore store, Action charged) : IStore
    {
        public async Task<PurchaseResult> PurchaseAsync(Product product)
        {
            var result = await store.PurchaseAsync(product);
            if (result == PurchaseResult.Success) charged();
            return result;
        }
    }
}
