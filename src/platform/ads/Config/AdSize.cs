namespace Tilweave.PlatformLayer.Ads;

/// <summary>The banner sizes that the configuration can name.</summary>
public enum AdSize { None, Banner, MediumRectangle, IABBanner, Leaderboard, SmartBanner, AdaptiveBanner }
