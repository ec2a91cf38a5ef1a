/*
 * Defines what a sync of keyed texts passes around: outcome enums, parameter and result objects,
 * and one method that maps a reason text to an UploadFailReason.
 */
namespace Tilweave.PlatformLayer.Services.Mirrowen;

public enum SyncResult
{
    Success = 0,
    Fail = 1,
    NotAllowed = 2,
}

public enum ResolveDataConflictResult
{
    None = 0,
    SelectClient = 1,
    SelectServer = 2,
    Error = 3,
}

/// <summary>
/// SessionExpired is 0 and so also what an unset field of this type holds; Unknown has to be
/// assigned.
/// </summary>
public enum UploadFailReason
{
    SessionExpired = 0,
    ServerUpdateFail = 1,
    NeedUpdateClient = 2,
    NeedHelpContact = 3,
    Unknown = 4,
}

/// <summary>One record to upload: a converter's key, and its index, or -1 for a converter with one record.</summary>
public sealed record UploadClientDataParam(string dataConverterKey, int index = -1);

public sealed class LoadDataIfNotEqualParam
{
    /// <summary>
    /// Starting empty rather than null matters to ObjectExt, which drops a null but writes an empty
    /// text as "deviceId=".
    /// </summary>
    public string deviceId = "", lastUpdatedAt = "";
    public int keyCounts;
}

public sealed class LoadDataIfNotEqualResult
{
    public string? result, reason;
    public bool isEqual;
    public string? lastUpdatedAt;
    public Dictionary<string, string>? serverData;
}

public sealed class ReplaceDataIfNotEqualParam
{
    public string deviceId = "", lastUpdatedAt = "";
    /// <summary>
    /// Through ObjectExt an entry k with the value v becomes clientData[k]=v, and an empty map
    /// yields no field.
    /// </summary>
    public Dictionary<string, string> clientData = [];
}

public sealed class ReplaceDataIfNotEqualResult
{
    public string? result, reason, lastUpdatedAt;
}

public sealed class UpdateDataParam
{
    public string deviceId = "";
    public Dictionary<string, string> maps = [];
}

public sealed class UpdateDataResult
{
    public string? result, reason, lastUpdatedAt;
}

public sealed class UpdateDeviceIdParam
{
    public string deviceId = "";
}

public sealed class UpdateDeviceIdResult
{
    public string? result, reason;
}

public static class Constants
{
    /// <summary>
    /// The texts are compared exactly, including case, spelling and the space that ends "server
    /// data "; a tidied literal would send its reason to Unknown, where null ends up too.
    /// </summary>
    public static UploadFailReason ReasonStrToUploadFailReason(string? reason) => reason switch
    {
        "Unauthorized device" => UploadFailReason.SessionExpired,
        "Error occured in update server data " => UploadFailReason.ServerUpdateFail,
        "Invalid input" => UploadFailReason.NeedUpdateClient,
        "Error occured in update data" => UploadFailReason.NeedHelpContact,
        _ => UploadFailReason.Unknown,
    };
}
