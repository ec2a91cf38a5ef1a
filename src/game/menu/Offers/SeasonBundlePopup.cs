using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>Its name in lower case is the shop's key.</summary>
public enum SEASONBUNDLETYPE
{
    SUMMERBUNDLE1,
    SUMMERBUNDLE2,
}

/// <summary>What is kept about the season's bundle, which is sold once a season.</summary>
public static class SeasonBundlePopup
{
    private const string BuyKey = "SEASON_BUY", TypeKey = "SEASON_PURCHACE";
    private const int Unchosen = -1;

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
}
