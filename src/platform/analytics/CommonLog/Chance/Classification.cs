namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>The way in which an offer is taken. <see cref="CHANCE"/> is the offer itself, before a choice or without one.</summary>
public enum Classification { REWARD, INTERSTITIAL, IAP, CHANCE, USECOIN }
