namespace Tilweave.Game.Menu;

/// <summary>Reports one stay in a shop: each attempt to buy, or else that the player left without one.</summary>
internal sealed class ShopVisit
{
    public string how = "icon_touch";

    private bool isSetLog;

    public void Begin()
    {
        isSetLog = false;
        ChanceinfoLogger.SetStartTime();
    }

    public void End()
    {
        if (!isSetLog) OnSendChanceinfoLog(false, "cancel", "");
    }

    public void OnSendChanceinfoLog(bool isSuccess, string cond, string bundle)
    {
        isSetLog = true;
        ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", how, "shop", bundle, cond);
    }
}
