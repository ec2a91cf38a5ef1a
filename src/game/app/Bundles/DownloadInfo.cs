namespace Tilweave.Game.App;

/// <summary>How far one download has come. The same object is reported again and again.</summary>
public sealed class DownloadInfo
{
    public long BytesTransferred, TotalByteCount;
}
