using System.Diagnostics;
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.PlatformLayer.Services.Yarrowmere;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;

namespace Tilweave.Workshop;

/// <summary>One device's sitting: it plays, claims, buys and answers the sync question, and says at the end what it holds and has paid.</summary>
public static partial class DevicesSoak
{
    // The store's receipts, and the purchases whose goods were in the wallet in the tick of the receipt; a false sync question, described.
    private const string ReceiptsKey = "soak_receipts", PurchasesPaidKey = "soak_purchases_paid", UnpaidKey = "soak_unpaid";
    private const string FalseQuestionsKey = "soak_false_questions";

    // The coins when the player took the cloud's copy, until the sync that the choice ends has ended; the questions that took a gift's worth.
    private const string CoinsAtQuestionKey = "soak_coins_at_question", LostAtQuestionKey = "soak_lost_at_question";
    private const string Killed = "killed ";

    /// <summary>Where a device is killed, between a request and its answer: it kills itself there, once.</summary>
    private enum Aim
    {
        None,

        /// <summary>The server has taken the inbox's claim and answered; the answer is not read.</summary>
        Gift,

        /// <summary>The server has taken the tournament's claim and answered; the answer is not read.</summary>
        Prize,

        /// <summary>The store's sheet asks, and the purchase waits for its answer.</summary>
        BuySheet,

        /// <summary>The store has answered, and the coins fly to the counter.</summary>
        BuyFlight,
    }

    /// <summary>The sitting, whose log outlives the game: the game's quit at the end may still warn.</summary>
    private static void Sit(GameOptions options, Role role, double minutes, Aim aim)
    {
        StreamWriter? log = null;
        try
        {
            Sit(options, role, minutes, aim, kept => log = kept);
        }
        finally
        {
            log?.Dispose();
        }
    }

    private static void Sit(GameOptions options, Role role, double minutes, Aim aim, Action<StreamWriter?> keepLog)
    {
        using var driver = Driver.Start(options);
        keepLog(KeepLog(driver, options, role, aim));
        driver.PaceForSockets();
        var dying = new DyingHandler(aim, options.BackendPort ?? throw new InvalidOperationException("The devices soak needs --backend."));
        HttpTransport.Install(dying);
        var receipts = ReceiptStore.Install(driver);
        ComparedCopies.Install(driver);
        driver.FinishLoading();
        Count(driver);
        var refused = new SortedDictionary<string, int>();
        MirrowenHelper.OnFailUploadData += reason => refused[$"{reason}"] = refused.GetValueOrDefault($"{reason}") + 1;
        MirrowenHelper.OnCompleteDataSync += (_, _) => CheckQuestionKept();
        // The other device has moved the cloud's copy on since this one last synced: the player keeps the cloud's.
        var began = GameTime.RealSeconds;
        while (!(Director.IsAccountStartUpOver && !ScreenLock.IsLock && !PopupManager.IsChanging))
        {
            if (!TakeCloud(driver) && !TakeGifts(driver) && !ReadNotice(driver)) driver.Wait(0.2);
            if (GameTime.RealSeconds - began > 120) throw new TimeoutException($"The account's start-up has not ended. State: {driver.State()}");
        }
        Console.WriteLine(Loaded + VelloranHelper.UserId);
        if (role == Role.First) driver.Progress(StartedLevels);
        if (role is Role.First or Role.Second) Link(driver, takesCloud: role == Role.Second);
        var (start, renamed, shopped, told, triedRename) = (GameTime.RealSeconds, false, role is Role.First or Role.Second, 0, false);
        while (GameTime.RealSeconds - start < minutes * 60)
        {
            // How far into the sitting it is, every few seconds of game time, for the parent's kills.
            if ((int)(GameTime.RealSeconds - start) / 5 is var step && step > told) Console.WriteLine($"{PlayedLine}{(told = step) * 5}");
            var isFree = driver.Page == PlayScene.HomePage && PopupManager.CurrentPopup is null && !ScreenLock.IsLock && !PopupManager.IsChanging;
            if (role == Role.PlayAndRename && !renamed && CanRename(driver)) (renamed, triedRename) = (Rename(driver, options.Seed), true);
            else if (isFree && !shopped) shopped = Shop(driver, aim);
            else if (isFree && QuestBook.StarRushQuest.Initialized && QuestBook.StarRushQuest.IsClaimAble())
            {
                dying.IsClaiming = true;
                driver.World.Finish(QuestBook.StarRushQuest.ClaimAsync(null));
                dying.IsClaiming = false;
            }
            else if (!TakeCloud(driver) && !TakeGifts(driver) && !TakePrize(driver, dying) && !driver.TakeReward()) driver.PlayOn();
            driver.ThrowOnFailure();
        }
        if (triedRename && !renamed) throw new InvalidOperationException($"The rename never went through. State: {driver.State()}");
        // The player who links takes a seat in the rush by playing on until a level's stars reach the table.
        for (var until = GameTime.RealSeconds + 300; role == Role.First && !(QuestBook.StarRushQuest.Initialized && QuestBook.StarRushQuest.IsJoinTable());)
        {
            if (GameTime.RealSeconds > until) throw new InvalidOperationException($"The player never took a seat in the rush. State: {driver.State()}");
            if (!TakeCloud(driver) && !TakeGifts(driver) && !driver.TakeReward()) driver.PlayOn();
            driver.ThrowOnFailure();
        }
        driver.Until(() => UserIdManager.Instance.userId is not null, "the tournament's player is not known");
        // The last changes go up before the player puts the device away; those of the device that does not hold the copy never do.
        for (var settled = GameTime.RealSeconds + 20; MirrowenHelper.UnsentRecords.Count > 0 && GameTime.RealSeconds < settled;) driver.Wait(0.5);
        receipts.Settle();
        var inRush = StarRushManager.Instance.CurrStarRush?.MyData;
        Console.WriteLine(Done + new JsonObject
        {
            ["account"] = VelloranHelper.UserId,
            ["device"] = MirrowenHelper.DeviceId,
            ["player"] = inRush?.UserId ?? UserIdManager.Instance.userId,
            // The name that the ranking shows; between rushes there is none.
            ["name"] = inRush?.UserName,
            ["rush"] = inRush is not null,
            ["level"] = PlayerDataManager.Instance.GetHighLevel(),
            ["coins"] = ItemWalletHelper.GetCoinCount(),
            ["unsent"] = MirrowenHelper.UnsentRecords.Count,
            ["unsentRecords"] = string.Join(' ', MirrowenHelper.UnsentRecords),
            // Why uploads failed, and whether a sync has let this device write since it started.
            ["refused"] = string.Join(' ', refused.Select(pair => $"{pair.Key}:{pair.Value}")),
            ["synced"] = MirrowenHelper.IsSyncInitialized,
            ["signedIn"] = VelloranHelper.IsSocialLoggedIn,
            ["gifts"] = Prefs.GetInt(GiftsPaidKey),
            ["prizes"] = Prefs.GetInt(PrizesPaidKey),
            ["receipts"] = Prefs.GetInt(ReceiptsKey),
            ["bought"] = Prefs.GetInt(PurchasesPaidKey),
            ["unpaid"] = Prefs.GetString(UnpaidKey),
            ["asked"] = Prefs.GetInt(AskedKey),
            ["falseQuestions"] = Prefs.GetString(FalseQuestionsKey),
            ["lostAtQuestion"] = Prefs.GetString(LostAtQuestionKey),
            ["pendingGifts"] = string.Join(',', PendingGifts()),
            ["pendingPrize"] = Prefs.GetString(PrizeClaimKey),
            ["payments"] = string.Join(' ', Payments.Kept.Select(payment => payment.id)),
        }.ToJsonString());
    }

    /// <summary>
    /// The game's log from warnings on, appended to "soak.log" in the device's data folder with a line for each start, so that a failed
    /// sitting can be read afterwards in the folders that the soak keeps.
    /// </summary>
    private static StreamWriter? KeepLog(Driver driver, GameOptions options, Role role, Aim aim)
    {
        if (options.Data is not { } data) return null;
        var log = new StreamWriter(Path.Combine(data, "soak.log"), append: true) { AutoFlush = true };
        log.WriteLine($"--- started at {DateTimeOffset.UtcNow:HH:mm:ss.fff} as {role}, aimed at {aim}");
        driver.World.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Warning) log.WriteLine($"{DateTimeOffset.UtcNow:HH:mm:ss.fff} {entry}");
        };
        return log;
    }

    /// <summary>Says where it dies, so that its parent starts it again, and dies as a kill does: nothing more is saved or sent.</summary>
    private static void Die(string where)
    {
        Console.WriteLine(Killed + where);
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
    }

    /// <summary>
    /// Counts in the save, in the tick that pays them, the gifts (the inbox's claim forgotten in the tick that the wallet grows by
    /// <see cref="GiftCoins"/> for each gift that it named) and the prizes (the tournament's claim forgotten in the tick that its quest
    /// starts over, which only a payment does; a place without a prize counts too), so that a kill keeps both or neither. A copy taken
    /// from the cloud moves the wallet too, but no claim.
    /// </summary>
    private static void Count(Driver driver)
    {
        var (coins, gifts, claim, stamp) = (ItemWalletHelper.GetCoinCount(), PendingGifts().Count(), Prefs.GetString(PrizeClaimKey), Prefs.GetString(PrizeQuestStamp));
        driver.World.Subscribe(TickPhase.LateUpdate, () =>
        {
            var (nowCoins, nowGifts, nowClaim, nowStamp) = (ItemWalletHelper.GetCoinCount(), PendingGifts().Count(), Prefs.GetString(PrizeClaimKey),
                Prefs.GetString(PrizeQuestStamp));
            if (gifts > 0 && nowGifts == 0 && nowCoins - coins >= gifts * GiftCoins) Prefs.SetInt(GiftsPaidKey, Prefs.GetInt(GiftsPaidKey) + gifts);
            if (claim.Length > 0 && nowClaim.Length == 0 && nowStamp != stamp) Prefs.SetInt(PrizesPaidKey, Prefs.GetInt(PrizesPaidKey) + 1);
            (coins, gifts, claim, stamp) = (nowCoins, nowGifts, nowClaim, nowStamp);
        });
    }

    /// <summary>The gifts of a claim that is still unfinished in the save.</summary>
    private static IEnumerable<string> PendingGifts() => Prefs.GetString(YarrowmereHelper.PendingClaimKey) is { Length: > 0 } json
        && JsonNode.Parse(json)?["items"] is JsonArray items ? items.Select(item => (string?)item?["_id"] ?? "") : [];

    /// <summary>Coins from the store's sheet, once a sitting; a device aimed at the purchase dies while the sheet asks or as the coins fly.</summary>
    private static bool Shop(Driver driver, Aim aim)
    {
        PopupManager.Show(nameof(StorePopup));
        // A notice that a failed fetch in the background shows a moment later may come over the store, before or after it is on top: the
        // player reads it and goes on.
        driver.Until(() =>
        {
            if (!PopupManager.IsChanging && PopupManager.CurrentPopup?.GetName() == nameof(NotificationPopup)) PopupManager.Close();
            return !PopupManager.IsChanging && PopupManager.CurrentPopup?.GetName() == nameof(StorePopup)
                && UiPointer.PressableButtons().Exists(button => button.Node.Name == "buy_coin900");
        }, "the store's coins cannot be bought");
        driver.Tap("buy_coin900");
        if (aim == Aim.BuySheet)
        {
            driver.Until(() => Standins.Device.SystemSheet.Top?.Content.Source == "Store", "the store's sheet does not ask");
            Die("while the store's sheet asks");
        }
        driver.Tap("sheet_positive");
        if (aim == Aim.BuyFlight)
        {
            driver.Wait(0.3);
            Die("as the bought coins fly");
        }
        driver.Until(() =>
        {
            if (!PopupManager.IsChanging) PopupManager.CloseAll();
            return PopupManager.CurrentPopup is null && !PopupManager.IsChanging;
        }, "the store stays open");
        return true;
    }

    /// <summary>
    /// The tournament's popup, which opens by itself on the main page once the player's table has ended: the player presses what it
    /// offers, the claim or the way on, once, and closes it if it is still there: a claim that the other device took is refused, and the
    /// popup offers it again as long as it is open.
    /// </summary>
    private static bool TakePrize(Driver driver, DyingHandler dying)
    {
        if (PopupManager.CurrentPopup?.GetName() != nameof(Game.Tournament.StarRushPopup) || PopupManager.IsChanging || ScreenLock.IsLock) return false;
        var pressable = UiPointer.PressableButtons();
        var button = new[] { "Claim", "Continue" }.FirstOrDefault(name => pressable.Exists(candidate => candidate.Node.Name == name));
        dying.IsClaiming = button is not null;
        if (button is null) driver.Hit(Key.Escape);
        else driver.Tap(button);
        driver.Wait(0.5);
        driver.Until(() => !ScreenLock.IsLock, "the tournament's claim does not end");
        dying.IsClaiming = false;
        driver.Wait(1);
        if (PopupManager.CurrentPopup?.GetName() == nameof(Game.Tournament.StarRushPopup) && !PopupManager.IsChanging && !ScreenLock.IsLock) driver.Hit(Key.Escape);
        return true;
    }

    /// <summary>On the main page, once the tournament's table has come.</summary>
    private static bool CanRename(Driver driver) => driver.Page == PlayScene.HomePage && PopupManager.CurrentPopup is null
        && QuestBook.StarRushQuest.Initialized && StarRushManager.Instance.CurrStarRush?.MyData is not null && QuestBook.StarRushQuest.IsChangeNameAble();

    /// <summary>The inbox's alert: the player takes what it offers.</summary>
    private static bool TakeGifts(Driver driver)
    {
        if (Standins.Device.SystemSheet.Top?.Content.Title != "Receive Items") return false;
        driver.Tap("sheet_positive");
        return true;
    }

    /// <summary>
    /// Keeps the cloud's copy, which the other device has moved on. A question whose two sides show the same level, coins and stars, with
    /// nothing of the cloud's left unread and no other record of the two copies differing, offers no choice: it is kept in the save,
    /// described, for the parent to fail the sitting.
    /// </summary>
    private static bool TakeCloud(Driver driver)
    {
        if (!UiPointer.PressableButtons().Exists(button => button.Node.Name == "sync_select_server")) return false;
        Prefs.SetInt(AskedKey, Prefs.GetInt(AskedKey) + 1);
        if (PopupManager.CurrentPopup is SyncChoicePopup { Shown: { clientData: var here, serverData: var there } shown } && shown.missing.Count == 0
            && (here.maxLevel, here.coinCount, here.starCount) == (there.maxLevel, there.coinCount, there.starCount)
            && driver.World.Find<ComparedCopies>()?.Differing is not { Count: > 0 })
        {
            var said = $"level {here.maxLevel}, {here.coinCount} coins, {here.starCount} stars on both sides";
            Prefs.SetString(FalseQuestionsKey, Prefs.GetString(FalseQuestionsKey) is { Length: > 0 } before ? $"{before}; {said}" : said);
        }
        PressPastNotices(driver, "sync_select_server");
        Prefs.SetInt(CoinsAtQuestionKey, ItemWalletHelper.GetCoinCount());
        PressPastNotices(driver, "sync_confirm");
        return true;
    }

    /// <summary>
    /// Once the sync that took the cloud's copy has ended: the copy may lack what this computer earned in play since, but never a gift's
    /// worth of coins, which neither play earns nor a sitting spends; what it took is kept in the save, for the parent to fail the sitting.
    /// </summary>
    private static void CheckQuestionKept()
    {
        if (!Prefs.HasKey(CoinsAtQuestionKey)) return;
        var (before, now) = (Prefs.GetInt(CoinsAtQuestionKey), ItemWalletHelper.GetCoinCount());
        Prefs.DeleteKey(CoinsAtQuestionKey);
        if (before - now < GiftCoins / 2) return;
        var said = $"{before} coins before the cloud's copy was taken, {now} after";
        Prefs.SetString(LostAtQuestionKey, Prefs.GetString(LostAtQuestionKey) is { Length: > 0 } earlier ? $"{earlier}; {said}" : said);
    }

    /// <summary>
    /// A notice of a request that failed while the server was down, shown over the start-up's question before the player came to it,
    /// hides the question's buttons: the player reads it and closes it.
    /// </summary>
    private static bool ReadNotice(Driver driver)
    {
        if (PopupManager.IsChanging || PopupManager.CurrentPopup?.GetName() != nameof(NotificationPopup)) return false;
        PopupManager.Close();
        driver.Wait(0.2);
        return true;
    }

    /// <summary>A notice that a failed request shows meanwhile, the server being down, may come over the question: the player reads it and goes on.</summary>
    private static void PressPastNotices(Driver driver, string button)
    {
        driver.Until(() =>
        {
            if (!PopupManager.IsChanging && PopupManager.CurrentPopup?.GetName() == nameof(NotificationPopup)) PopupManager.Close();
            return UiPointer.PressableButtons().Exists(pressable => pressable.Node.Name == button);
        }, $"'{button}' cannot be pressed");
        driver.Tap(button);
    }

    /// <summary>From the settings, as a player does; the second device is asked which copy to keep, and keeps the cloud's.</summary>
    private static void Link(Driver driver, bool takesCloud)
    {
        driver.Progress(PlayerDataManager.Instance.GetHighLevel());
        driver.Tap("settings");
        driver.Tap("save_data");
        driver.Tap("connect_facebook");
        driver.Tap(Person);
        driver.Tap("sheet_positive");
        if (takesCloud)
        {
            driver.Tap("sync_select_server");
            driver.Tap("sync_confirm");
        }
        driver.Until(() => PopupManager.CurrentPopup?.GetName() == "NotificationPopup" && !PopupManager.IsChanging && !ScreenLock.IsLock, "no notice is shown");
        if (Scenes.Find("SUCCESS_SIGNIN") is not { ActiveInHierarchy: true }) throw new InvalidOperationException($"The link failed. State: {driver.State()}");
        driver.Progress(PlayerDataManager.Instance.GetHighLevel());
    }

    /// <summary>The one rename that the tournament allows, as its popup sends it; the popup then shows the table, fetched again.</summary>
    private static bool Rename(Driver driver, ulong seed)
    {
        // A rename asked while the server is down fails; the player tries again a moment later.
        if (!driver.World.Finish(QuestBook.StarRushQuest.ChangeName($"Wren{seed % 1000}")))
        {
            driver.Wait(2);
            return false;
        }
        driver.World.Finish(QuestBook.StarRushQuest.ReadyAsync(true, true, true));
        return true;
    }

    /// <summary>The way to the server; aimed at a claim, it lets the server take the request and answer it, and dies before the game reads the answer.</summary>
    private sealed class DyingHandler(Aim aim, int port) : DelegatingHandler(new LoopbackHandler(port))
    {
        /// <summary>While the soak's own tournament claim is under way: its request is the first of the team service's that it sends.</summary>
        public volatile bool IsClaiming;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var path = request.RequestUri!.AbsolutePath;
            var aimed = aim == Aim.Gift && (path.EndsWith("/ReceiveItems", StringComparison.Ordinal) || path.EndsWith("/ReceiveMultipleItems", StringComparison.Ordinal))
                || aim == Aim.Prize && IsClaiming && path.EndsWith(CloudFunctions.EntryPath, StringComparison.Ordinal);
            var response = await base.SendAsync(request, token);
            if (aimed)
            {
                await response.Content.LoadIntoBufferAsync(token);
                Die($"with the answer to {path} unread");
            }
            return response;
        }
    }

    /// <summary>
    /// The store as the player's card statement sees it: each payment that it takes is a receipt in the save, and the goods of the item
    /// bought must be in the wallet by the end of that tick, so that a kill keeps the receipt and the goods together or neither.
    /// </summary>
    private sealed class ReceiptStore(IStore store) : IStore
    {
        private (string Product, List<(string Item, int Expected)> Goods)? awaited;

        public static ReceiptStore Install(Driver driver)
        {
            var receipts = new ReceiptStore(driver.World.Require<IStore>());
            driver.World.Set<IStore>(receipts);
            driver.World.Subscribe(TickPhase.LateUpdate, receipts.Settle);
            return receipts;
        }

        public async Task<PurchaseResult> PurchaseAsync(Product product)
        {
            var result = await store.PurchaseAsync(product);
            if (result != PurchaseResult.Success) return result;
            Settle();
            Prefs.SetInt(ReceiptsKey, Prefs.GetInt(ReceiptsKey) + 1);
            var item = TamberlinInstance.Instance?.GetShopItemByProductID(product.Id);
            var goods = (item?.rewards ?? []).Where(package => !package.IsInfinite).GroupBy(package => package.itemId)
                .Select(group => (group.Key, ItemWalletHelper.GetItemCount(group.Key) + group.Sum(package => package.count))).ToList();
            awaited = (product.Id, goods);
            return result;
        }

        /// <summary>At the end of the tick that took a payment: were its goods paid into the wallet, exactly?</summary>
        public void Settle()
        {
            if (awaited is not { } due) return;
            awaited = null;
            var wrong = due.Goods.Where(good => ItemWalletHelper.GetItemCount(good.Item) != good.Expected)
                .Select(good => $"{due.Product}: {good.Item} {ItemWalletHelper.GetItemCount(good.Item)} where {good.Expected} was due").ToList();
            if (due.Goods.Count == 0) wrong.Add($"{due.Product}: nothing that the store knows of was bought");
            if (wrong.Count == 0) Prefs.SetInt(PurchasesPaidKey, Prefs.GetInt(PurchasesPaidKey) + 1);
            else Prefs.SetString(UnpaidKey, string.Join("; ", [.. Prefs.GetString(UnpaidKey) is { Length: > 0 } before ? [before] : Array.Empty<string>(), .. wrong]));
        }
    }
}
