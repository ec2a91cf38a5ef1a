namespace Tilweave.PlatformLayer.Core;

/// <summary>Where the core's services are, as the module configuration says. Servers are written without a closing slash.</summary>
public static class Endpoints
{
    public static string TimeServer => Configuration.Get("TimeServer", "");
    public static string FunctionGateway => Configuration.Get("FunctionGateway", "");
    public static string NtpHost => Configuration.Get("NtpHost", "");
    public static int NtpPort => Configuration.Get("NtpPort", 123);
    public static string ControlCenterServer => Configuration.Get("ControlCenterServer", "");
    public static string StoreUpdateServer => Configuration.Get("StoreUpdateServer", "");
    public static string StoreUpdateTestServer => Configuration.Get("StoreUpdateTestServer", "");
}
