namespace Tilweave.PlatformLayer.Core;

/// <summary>Server time, plus an offset that a developer has stored on this device.</summary>
public static class ClientTime
{
    public const string JumpSecKey = "ClientTime_JumpSec";

    public static int JumpSec { get => Prefs.GetInt(JumpSecKey); set => Prefs.SetInt(JumpSecKey, value); }

    public static DateTime GetClientTime(bool ignoreServerJumpSec = false) =>
        ServerTime.Instance.GetServerTime(ignoreServerJumpSec).AddSeconds(ServerTime.Instance.IsCheater ? JumpSec : 0);
}
