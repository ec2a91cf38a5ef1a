namespace Tilweave.PlatformLayer.Services;

/// <summary>The command byte that starts every message of a match.</summary>
public enum PACKET : byte
{
    READY = 1,
    PLAY = 2,
    FIN = 3,
    REQFIN = 4,
    REMATCH = 5,
}
