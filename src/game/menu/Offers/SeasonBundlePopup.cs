using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>Its name in lower case is the shop's key.</summary>
public enum SEASONBUNDLETYPE
{
    SUMMERBUNDLE1,
    SUMMERBUNDLE2,
}

/// <summary>"SeasonBundlePopup": the season's bundle, sold once a season, in the season's dress; and what is kept about it.</summary>
public sealed class SeasonBundlePopup : BundleOfferPopup
{
    public const string BuyKey = "SEASON_BUY";
    private const string TypeKey = "SEASON_PURCHACE";
    private const int Unchosen = -1;

    private Node webs = null!, xmasDeco = null!;

    public string currentBundleId { get; private set; } = ShopKeys.Season1;

    protected override string BundleKey => currentBundleId;
    protected override string LogWhere => $"iap_{currentBundleId}";
    protected override string LogDetail => currentBundleId;
    protected override string? ExposureKey => nameof(SeasonBundlePopup);
    protected override object? BoughtValue => null;

    // Its coins fly as the other offers' do, coin by coin to the counter, and it closes half a second after their flight, as a
    // coin tracker's show ends.

    /// <summary>Chosen at the first question, the larger one for a payer, and kept until <see cref="ResetBuy"/>.</summary>
    public static SEASONBUNDLETYPE GetSeasonBundleType()
    {
        if (Prefs.GetInt(TypeKey, Unchosen) == Unchosen)
        {
            Prefs.SetInt(TypeKey, (int)(Tamberlin.IsRich ? SEASONBUNDLETYPE.SUMMERBUNDLE2 : SEASONBUNDLETYPE.SUMMERBUNDLE1));
            Prefs.Save();
        }
        return (SEASONBUNDLETYPE)Prefs.GetInt(TypeKey);
    }

    public static bool CanShowBundlePopup() => Prefs.GetInt(BuyKey) == 0;
    public static bool IsPurchased() => Prefs.GetInt(BuyKey) == 1;

    public static void SetBuyKey()
    {
        Prefs.SetInt(BuyKey, 1);
        Prefs.Save();
    }

    public static void ResetBuy()
    {
        Prefs.SetInt(BuyKey, 0);
        Prefs.SetInt(TypeKey, Unchosen);
    }

    public static SeasonBundlePopup Layout()
    {
        var popup = Build(nameof(SeasonBundlePopup), "Summer Bundle", new SeasonBundlePopup());
        // In the corner under the coins, clear of their amount and of the bundle's picture.
        popup.webs = popup.inner.AddIcon("img_web", 100).Named("webs").Pin(Anchor.BottomRight, -56, 56).Scaled(1, -1).Node;
        popup.xmasDeco = popup.inner.AddIcon("img_holly", 100).Named("xmasDeco").Pin(Anchor.BottomRight, -56, 56).Node;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        SetUiByType(GetSeasonBundleType());
        SeasonBundleUIHelper.SetPopupBundleUi(frame.Title, box, inner, mainIcon, stripe.Children.First().Require<Image>());
        var season = Quests.QuestBook.SeasonQuest.GetSeasonTypeForCurrentQuest();
        webs.Active = season == Quests.SEASON_QUEST_TYPE.HALLOWEEN;
        xmasDeco.Active = season == Quests.SEASON_QUEST_TYPE.CHRISTMAS;
        SetParam(param as string);
        Open();
    }

    public override void OnClickClose()
    {
        SendChanceinfoLog(false, "cancel");
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
    }

    protected override void OnBought(ShopItem item)
    {
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, $"iap_{item.id}", item.id, 1);
        // Marks, then uploads: a restore from the cloud must find the bundle bought.
        SetBuyKey();
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
    }

    private void SetUiByType(SEASONBUNDLETYPE type)
    {
        currentBundleId = type.ToString().ToLowerInvariant();
        var (coins, worth) = type switch
        {
            SEASONBUNDLETYPE.SUMMERBUNDLE1 => ("1000", "300%\n<size=35>UP</size>"),
            SEASONBUNDLETYPE.SUMMERBUNDLE2 => ("2000", "245%\n<size=35>UP</size>"),
            _ => ("", ""),
        };
        // The popup has one badge label and one amount, which take the worth and the coins that the type gives.
        Dress("mint", "bundle_summer", coins, worth, 3, "SummerBundle_bg");
    }
}
