namespace Tilweave.Game.App;

/// <summary>Where a gain comes from.</summary>
public enum GAIN_TYPE
{
    IAP,
    RESTORE,
    RECOVERY,
    FREE,
}
