namespace Tilweave.PlatformLayer.Ads;

/// <summary>What the <see cref="AdManager"/> needs of an ad network besides its units.</summary>
public interface IMediationHelper
{
    void Initialize();
    void SetAdsMuted(bool muted);
    int GetBannerHeightInPixel(AdSize size);
}
