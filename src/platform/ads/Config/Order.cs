namespace Tilweave.PlatformLayer.Ads;

/// <summary>One ad unit to create. A <paramref name="primaryKey"/> that is empty or "none" creates nothing.</summary>
public sealed record Order(string adNetwork, AdManager.AdType adType, string[] placementID, string primaryKey);
