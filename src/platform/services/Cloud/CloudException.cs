namespace Tilweave.PlatformLayer.Services;

public enum CloudError
{
    Unknown = -13000,
    ObjectNotFound = -13010,
    BucketNotFound = -13011,
    ProjectNotFound = -13012,
    QuotaExceeded = -13013,
    NotAuthenticated = -13020,
    NotAuthorized = -13021,
    RetryLimitExceeded = -13030,
    NonMatchingChecksum = -13031,
    Canceled = -13040,
}

/// <summary>A cloud service refused a request, or could not be reached.</summary>
public sealed class CloudException(CloudError code, string message) : Exception(message)
{
    public CloudError Code { get; } = code;
}
