namespace Tilweave.PlatformLayer.Core;

/// <summary>Keeps the log from crash reporting while a player in a consent country has not agreed to the terms.</summary>
public sealed class DebuggerInitializer : IDebuggerInitializer
{
    public bool IsDebuggerBlocked() => Platform.IsNeedTargetingAdsAgree() && !Platform.IsTOSAgreed;

    public void Initialize()
    {
        var table = new Dictionary<string, string>
        {
            ["app_id"] = Application.Identifier,
            ["app_ver"] = Application.Version,
            ["device_model"] = Application.Device.Model,
            ["store_type"] = PlatformContext.storeType.ToString(),
        };
        Log.Info(SimpleJsonConverter.Serialize(table));
        TraceListener.Init(table);
    }
}
