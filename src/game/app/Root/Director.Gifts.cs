using Newtonsoft.Json;
using Tilweave.Game.Menu;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

// The server's messages, and the wallet items that do something when they arrive.
public sealed partial class Director
{
    public const string MessageCacheKey = "director.pushmessage.cached";

    // Pushes without an id of their own share this one.
    private const string UnnamedPush = "fbmessage";

    private const int PiggyBankCoins = 1800, GiftedScore = 100000, GiftedGrade = 3, PiggyBankLevel = 16;

    public static PushMessagePopup.MessageContainer MsgContainer => Current.msgContainer ??= GetControlCenterMessage();

    /// <summary>Only queues it: messages also arrive before the play scene exists.</summary>
    public static void OnMessageArrived(ControlCenter.Msg msg)
    {
        LogInMainThread("OnMessageArrived");
        Current.messageQueue.Enqueue(msg);
    }

    // Written at once rather than queued: the log takes lines from any thread, in the order that they come.
    public static void LogInMainThread(string log) => Debugger.Verbose(log);

    public static void SaveControlCenterMessage()
    {
        Prefs.SetString(MessageCacheKey, JsonConvert.SerializeObject(MsgContainer));
        Prefs.Save();
    }

    public static void OnChangeItem(InventoryItem? item, int count)
    {
        Debugger.Assert(item is not null, "Director.InventoryItem : Item is null.");
        switch (item?.id)
        {
            case ItemWalletHelper.Adfree when count > 0:
                AdManager.Instance.Stop();
                break;
            case "giftLevel":
                ProcessOfferPack(item.count);
                break;
            case "piggybank":
                ItemWalletHelper.GainCoin(PiggyBankCoins);
                Events.PiggyBankData.ResetCoin();
                break;
            case "piggybank_reset":
                Events.PiggyBankData.ResetCoin();
                break;
        }
        Wallet.Save();
        NewMainPage.RefreshPage();
        // While a payment is still taking its goods, the wallet goes up once, when the last of them has arrived.
        Payments.UploadWhenWhole(() => MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey)));
    }

    /// <summary>Clears levels 1 to <paramref name="count"/> with three stars. Results in earlier themes are kept, those in the last replaced.</summary>
    public static void ProcessOfferPack(int count)
    {
        // A count beyond the levels that exist clears them all, rather than walking off the tree.
        count = Math.Clamp(count, 0, Tree.TotalLevelCount);
        var target = Tree.GetThemeFromIndex(count);
        foreach (var level in Tree.themes.SelectMany(theme => theme.levels).Take(count))
        {
            if (level.record.Cleared && level.theme != target) continue;
            (level.record.Cleared, level.record.Score, level.record.Grade) = (true, GiftedScore, GiftedGrade);
            level.SaveContext();
        }
        // The theme of the level after the gift is opened too, so that it can be played at once; it goes up with the others.
        foreach (var theme in Tree.themes.Where(theme => theme.baseIndex <= count))
        {
            theme.Open();
            UploadTheme(theme.Index);
        }
        PlayerDataManager.Instance.SetPlayerHighLevelForce(count);
        NewMainPage.RefreshPage();
        if (count >= PiggyBankLevel) ShowPopupHelper.CanShowOnlyOne("PiggyBankPopup", setOpen: true);
    }

    private static PushMessagePopup.MessageContainer GetControlCenterMessage()
    {
        var json = Prefs.GetString(MessageCacheKey);
        try
        {
            var container = JsonConvert.DeserializeObject<PushMessagePopup.MessageContainer>(json) ?? new();
            // A null entry, as an edited save may hold, is dropped rather than shown as an empty message.
            container.messageList.RemoveAll(message => message is null);
            return container;
        }
        catch (JsonException trouble)
        {
            // A text that cannot be read is set aside under a key of its own, and the messages start again from none, rather than
            // every later use failing as well.
            UnreadableRecords.Keep(MessageCacheKey, json, trouble);
            return new();
        }
    }

    private static void StoreNextMessage()
    {
        if (!Current.messageQueue.TryDequeue(out var msg)) return;
        LogInMainThread("messageQueue.Count > 0");
        // The service sends every unused message again at each start and return: one copy waits.
        var incoming = PushMessagePopup.Message.From(msg);
        if (MsgContainer.messageList.Any(kept => kept == incoming || (kept.idx == incoming.idx && incoming.idx != UnnamedPush))) return;
        if (ControlCenter.IsUsedMessage(msg)) return;
        MsgContainer.messageList.Add(incoming);
        SaveControlCenterMessage();
    }
}
