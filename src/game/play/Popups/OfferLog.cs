namespace Tilweave.Game.Play;

/// <summary>Reports the outcome of an offer that a level's popup made unasked.</summary>
internal static class OfferLog
{
    public static void Send(bool isSuccess, string where, string detail, string condition) =>
        ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", "event_exposure", where, detail, condition);
}
