/*
 * Gives callers of TamberlinLogger ready strings for the where argument. That argument is a plain
 * string and nothing checks it against this list, so a new place needs just a constant here. It
 * must not be null, since SendLog calls ToLowerInvariant on it.
 */
namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The places of a transaction. They are sent in lower case.</summary>
public static class TamberlinWhere
{
    public const string SHOP = "shop";
    public const string MAINSCENE = "mainscene";
    public const string PACKAGESCENE = "packagescene";
    public const string LEVELSCENE = "levelscene";
    public const string PLAYSCENE = "playscene";
    public const string TEAMSCENE = "teamscene";
    public const string READY = "ready";
    public const string CLEAR = "clear";
    public const string FAIL = "fail";
    public const string LIFE = "life";
    public const string SYNC = "sync";
    public const string QUEST = "quest";
    public const string DAILY_REWARD = "daily_reward";
    /// <summary>
    /// The numbered values and the plain "continue" below stay separate places in the log, since
    /// SendLog changes nothing but their case.
    /// </summary>
    public const string CONTINUE_1 = "continue_1";
    public const string CONTINUE_2 = "continue_2";
    public const string CONTINUE_3 = "continue_3";
    public const string NOTIFICATION = "notification";
    public const string DAILY = "daily";
    public const string CONTINUE = "continue";
    public const string IAP = "iap";
    public const string BANK = "bank";
    public const string PREMIUMPASS = "premiumpass";
    public const string SEASON = "season";
    public const string EVENT = "event";
    public const string WELCOME = "welcome";
    public const string ETC = "etc";

    /// <summary>
    /// EVENT_UNLOCK goes out as "event_unlock" because TamberlinTransactionLogger converts it.
    /// ChanceInfoLogger does not: given as its where, the same constant would reach LogHelper in
    /// capitals.
    /// </summary>
    public const string EVENT_UNLOCK = "EVENT_UNLOCK";
    public const string EVENT_SURPRISE = "EVENT_SURPRISE";
    public const string EVENT_DAILYFREE7 = "EVENT_DAILYFREE7";
    public const string EVENT_FREEBOOSTER = "EVENT_FREEBOOSTER";
    public const string IAP_BEGINNER = "IAP_BEGINNER";
    public const string IAP_WEEKEND = "IAP_WEEKEND";
    public const string IAP_DONTGIVEUP1 = "IAP_DONTGIVEUP1";
    public const string IAP_DONTGIVEUP2 = "IAP_DONTGIVEUP2";
    public const string SEASON_SUMMER_CHALLENGEREWARD = "SEASON_SUMMER_CHALLENGEREWARD";
    public const string SEASON_SUMMER_NIGHT = "SEASON_SUMMER_NIGHT";
    public const string SEASON_SUMMER_SERIA = "SEASON_SUMMER_SERIA";
}
