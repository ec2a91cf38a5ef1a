using System.Security.Cryptography;
using System.Text;

namespace Tilweave.PlatformLayer.Core;

public sealed partial class AndroidExt
{
    private const string DefaultAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>The store's advertising id, or "empty". The virtual operation of this name keeps its base answer.</summary>
    public static new string AdvertiserIdentifier()
    {
        try
        {
            var id = ReadAdvertisingId();
            return id != DefaultAdvertisingId ? id : throw new InvalidOperationException("AdvertiserIdentifier : advertising_id is default value");
        }
        catch (Exception failure)
        {
            Log.Warning($"AndroidExt.AdvertiserIdentifier fail : {failure}");
            return MissingIdentifier;
        }
    }

    public static bool IsValidAdvertisingId(string? id) => id is not (null or "" or MissingIdentifier or DefaultAdvertisingId);

    public static string StaticAdvertiserIdentifier() =>
        Prefs.GetString(NativeInterface.DeviceIdKey) is var stored && IsValidAdvertisingId(stored)
            ? stored
            : NativeInterface.StoreDeviceId(AdvertiserIdentifier());

    public override string VendorIdentifier()
    {
        var id = StaticAdvertiserIdentifier();
        if (id == "")
        {
            Debugger.Warning("AndroidExt::VendorIdentifier - ADID not found using UUID");
            id = Profile.UUID;
        }
        return Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(id)));
    }

    private static string ReadAdvertisingId()
    {
        if (ApplicationUtil.IsRuntimeGoogleStore)
        {
            var client = World.Current.Find<IAndroidSystem>() ?? throw new InvalidOperationException("AdIdClient is null");
            return client.GetAdvertisingId() ?? throw new InvalidOperationException("AdInfo is null");
        }
        if (!ApplicationUtil.IsRuntimeAmazonStore) return MissingIdentifier;
        return Android.GetSecureSetting("advertising_id") is { Length: > 0 } id
            ? id
            : throw new InvalidOperationException("AdvertiserIdentifier : advertising_id is null");
    }
}
