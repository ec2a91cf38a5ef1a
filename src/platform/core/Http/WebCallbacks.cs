/*
 * Declares how the callback forms of WebRequestHelper report back, either to delegates or to a
 * receiver object whose methods are passed as those delegates. The error comes first and says how
 * to read the payload, which is null after a stop or a time-out.
 */
namespace Tilweave.PlatformLayer.Core;

public delegate void HeadCallback(WebRequestError error, Dictionary<string, string>? headers);
public delegate void GetCallback(WebRequestError error, string? resp);
public delegate void PostStringCallback(WebRequestError error, string? resp);
public delegate void PostBinaryCallback(WebRequestError error, byte[]? resp);
public delegate void AssetBundleCallback(WebRequestError error, DownloadedBundle? bundle);
public delegate void ProgressCallback(float progress);

/// <summary>The bytes of a bundle file, for whoever knows its format.</summary>
public sealed record DownloadedBundle(byte[] Data);

public interface IProgressReceiver
{
    void ProgressDownload(float progress);
}

public interface IWebRequestReceiver : IProgressReceiver
{
    void ReceiveWebResponse(WebRequestError error, string? res);
}

public interface IAssetBundleDownloadReceiver : IProgressReceiver
{
    void ReceiveDownload(WebRequestError error, DownloadedBundle? bundle);
}
