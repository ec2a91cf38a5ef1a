using System.Globalization;
using System.Net;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>
/// A message of the server: its text, its gift and its link. The gift is paid as the popup closes, and once only: the message is marked
/// used in the same save, so a second delivery of it, or a second press, pays nothing.
/// </summary>
public sealed partial class PushMessagePopup : PopupHandler
{
    public const string PiggyBankItem = "piggybank", PiggyBankResetItem = "piggybank_reset", LevelItem = "level", AdsFreeItem = "adsfree";

    // A gift of the shop names a shop item, which the control centre grants.
    private const string ShopSource = "shop";

    private const int PiggyBankCoins = 1800, RestoredScore = 30000, RestoredGrade = 3;
    private const float FirstWait = 0.3f, SecondWait = 0.5f;

    private static readonly HashSet<string> WalletItems = ["coin", "hammer", "magicwand", "honeybrush", "bomb", "move", "score"];

    private static readonly (Func<string, bool> Matches, string? Sprite, string Shown)[] Pictures =
    [
        (item => item == "coin", "icon_coin_s", "reward"),
        (item => item == AdsFreeItem, null, "adsfree"),
        (item => item.Contains("_pkg", StringComparison.Ordinal), "icon_coin_s", "reward"),
        (item => item == "hammer", "buy_item_hammer", "reward"),
        (item => item == "magicwand", "buy_item_magicwand", "reward"),
        (item => item == "honeybrush", "buy_item_honeybrush", "reward"),
        (item => item == "move", "item_extra3m", "reward"),
        (item => item == "bomb", "item_bomb", "reward"),
        (item => item == "score", "item_heart", "reward"),
        (item => item == LevelItem, null, "level"),
        (item => item == PiggyBankItem, "img_bdg_piggy_02", "reward"),
        (item => item == PiggyBankResetItem, "img_bdg_piggy_02", "rewardOnly"),
    ];

    public required Text description { get; init; }
    public required Text btnText { get; init; }
    public required Image rewardImage { get; init; }
    public required Text rewardInfo { get; init; }
    public required Node adsfreeImage { get; init; }
    public required Node defaultImage { get; init; }
    public required Node levelImage { get; init; }

    public Message? msg { get; private set; }
    public int itemAmount { get; private set; }
    public string itemName { get; private set; } = "";

    /// <summary>Kept for the layout's readers; the gift does not move, so nothing reads them.</summary>
    public Vector3 itemDefaultPos { get; set; }

    public Vector3 coinEffectPos { get; set; }

    private bool isClosing;

    public static PushMessagePopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(PushMessagePopup));
        PushMessagePopup? popup = null;
        var frame = body.AddPopupFrame("Message", 480, 640, () => popup!.OnClickClose());
        var picture = frame.AddWell(400, 200).Dock(Anchor.Top, 0, -10);
        var reward = picture.AddImage("icon_coin_s", 120, 120).Untouchable().At(0, 20);
        var caption = picture.AddText("", 32, Lettering.Brown).Named("rewardInfo").Sized(360, 46).At(0, -70);
        var adsfree = picture.AddIcon("icon_adfree", 130).Named("adsfreeImage").Node;
        var mascot = picture.AddRect("defaultImage", 0, 0);
        mascot.AddMascot(MascotPose.Happy).Scaled(0.3f).At(0, -36);
        var level = picture.AddRect("levelImage", 0, 0);
        level.AddIcon("clear_star", 110).At(0, 20);
        var text = frame.AddBody("", 170, 28).Named("description").Dock(Anchor.Top, 0, -230);
        var ok = frame.Content.AddTextButton("Ok", () => popup!.OnOkBtn(), Hue.Green, 240, 90).Named("message_ok").Dock(Anchor.Bottom, 0, 6);
        popup = root.Add(new PushMessagePopup
        {
            description = text,
            btnText = ok.Label,
            rewardImage = reward,
            rewardInfo = caption,
            adsfreeImage = adsfree,
            defaultImage = mascot,
            levelImage = level,
        });
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        msg = param as Message;
        isClosing = false;
        Debugger.Assert(msg is not null, "PushMessagePopupHandler.OnEnterPopup : message is null");
        SetPushMessage();
    }

    public override void OnEscape() => OnClose(true);

    /// <summary>The close button: it also follows the message's link.</summary>
    public void OnClickClose() => OnClose(false);

    public void OnOkBtn() => OnClose(true);

    public void SetPushMessage()
    {
        if (msg is null || (string.IsNullOrEmpty(msg.item) && string.IsNullOrEmpty(msg.desc))) return;
        Debugger.Verbose($"ControlCenter.ShowMessage - {msg.idx}");
        var body = WebUtility.UrlDecode(msg.desc ?? "");
        (itemAmount, itemName) = (0, "");
        var caption = rewardInfo.Value;
        if (!string.IsNullOrEmpty(msg.item))
        {
            if (ReadAmount(msg) is { } amount)
            {
                itemAmount = amount;
                if (msg.item != "gamemoney" && TamberlinInstance.Instance?.GetInventoryItemByID(msg.item) is null)
                    Debugger.Verbose($"ControlCenter.Showmessage inventory item not found {msg.item}");
                if (!string.IsNullOrEmpty(msg.desc)) body += "\n";
                caption = CaptionOf(msg.item, amount);
                itemName = msg.item;
            }
        }
        ShowPicture(msg.item ?? "", caption);
        btnText.Value = string.IsNullOrEmpty(msg.url) ? "Ok" : "Yes";
        description.Value = body;
    }

    /// <summary>Pays the gift, unless this message has been paid already, and closes 0.8 s later with the input locked meanwhile.</summary>
    public void OnClose(bool isClose)
    {
        if (isClosing || msg is null) return;
        isClosing = true;
        Scene.Lock();
        Grant(msg);
        ClosePopup(isClose, FirstWait).Forget();
    }

    private static string CaptionOf(string item, int amount)
    {
        if (item.Contains("_pkg", StringComparison.Ordinal) || item.Contains("bundle", StringComparison.Ordinal))
            return string.Format(CultureInfo.InvariantCulture, "{0} X {1}", item.Replace("_pkg", "", StringComparison.Ordinal), amount);
        return item switch
        {
            AdsFreeItem => "No ads Item",
            LevelItem => string.Format(CultureInfo.InvariantCulture, "level X{0}", amount),
            _ => $"X {amount}",
        };
    }

    /// <summary>A gift of less than nothing, or of more than a number holds, is refused: nothing is paid for it.</summary>
    private static int? ReadAmount(Message message)
    {
        if (!int.TryParse(string.IsNullOrEmpty(message.amount) ? "0" : message.amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Debugger.Error($"PushMessagePopup.SetPushMessage The amount \"{message.amount}\" is no number.");
            return null;
        }
        Debugger.Assert(amount > 0, "ControlCenter.ShowMessage amount is Zero");
        // No amount, or 0, is only reported: the piggy bank's gifts pay their own sum, whatever the amount says. A negative amount of any
        // other gift would take from the wallet, and is refused.
        return amount >= 0 || message.item is PiggyBankItem or PiggyBankResetItem ? amount : null;
    }

    /// <summary>The record for the control centre, with the source, by which it looks the gift up.</summary>
    public static ControlCenter.Msg CopyMessage(Message message) => new()
    {
        idx = message.idx,
        title = message.title,
        desc = message.desc,
        item = message.item,
        amount = message.amount,
        needAck = message.needAck,
        url = message.url,
        source = message.source,
    };

    private void ShowPicture(string item, string caption)
    {
        foreach (var node in new[] { defaultImage, rewardImage.Node, rewardInfo.Node, adsfreeImage, levelImage }) node.Active = false;
        var match = Array.FindIndex(Pictures, picture => picture.Matches(item));
        rewardInfo.Value = item == PiggyBankItem ? "coin x1800" : caption;
        if (match < 0)
        {
            defaultImage.Active = true;
            return;
        }
        var (_, sprite, shown) = Pictures[match];
        // The piggy bank's badge picture is drawn as the pig of its icon.
        if (sprite is not null) rewardImage.SetSprite(ArtCatalog.Shared.Contains(sprite) ? sprite : "piggy_icon");
        rewardImage.Node.Active = shown is "reward" or "rewardOnly";
        adsfreeImage.Active = shown == "adsfree";
        levelImage.Active = shown == "level";
        rewardInfo.Node.Active = shown != "rewardOnly";
    }

    private void Grant(Message message)
    {
        var record = CopyMessage(message);
        if (ControlCenter.IsUsedMessage(record)) return;
        if (itemName == AdsFreeItem || itemName.Contains("bundle", StringComparison.Ordinal) || itemName.Contains("_pkg", StringComparison.Ordinal)
            || WalletItems.Contains(itemName) || (itemName != "" && message.source == ShopSource))
        {
            ControlCenter.UseMessage(record);
            if (itemName == AdsFreeItem && Tamberlin.IsRich) AdManager.Instance.Stop();
            return;
        }
        if (itemName == LevelItem) RestoreLevel();
        else if (itemName == PiggyBankItem)
        {
            ItemWalletHelper.GainCoin(PiggyBankCoins);
            Events.PiggyBankData.ResetCoin();
        }
        else if (itemName == PiggyBankResetItem) Events.PiggyBankData.ResetCoin();
        // News without a gift is marked too, so that it is not shown again.
        ControlCenter.MarkUsed(record);
        Wallet.Save();
    }

    /// <summary>Levels 1 to the amount, as far as the game has levels, cleared with three stars.</summary>
    public void RestoreLevel()
    {
        var progress = PlayerDataManager.Instance;
        for (var level = 1; level <= Math.Min(itemAmount, progress.GetLastLevel()); level++) progress.SetClearInfo(level, RestoredScore, RestoredGrade);
    }

    public async Task ClosePopup(bool isClose, float dur)
    {
        await Frame.Delay((int)(dur * 1000), Token);
        // Into the world's tasks: the popup's own token ends as it closes.
        CloseLater(msg!, isClose).Forget();
    }

    private static async Task CloseLater(Message message, bool isClose)
    {
        await Frame.Delay((int)(SecondWait * 1000));
        Scene.Unlock();
        PopupManager.Close(message);
        if (string.IsNullOrEmpty(message.url) || isClose) return;
        if (SafeLink.Open(message.url)) Platform.SetRecoverPoint("PushPopup");
    }
}
