namespace Tilweave.Game.App;

/// <summary>The way in which an offer is taken, spelt as <see cref="ChanceinfoLogger"/> sends it.</summary>
public enum CHANCE_SECTION { reward, interstitial, iap, usecoin, chance }
