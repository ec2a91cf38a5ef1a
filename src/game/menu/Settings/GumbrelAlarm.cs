using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>Whether the player wants the game's local notifications.</summary>
public static class GumbrelAlarm
{
    private const string Key = "ReceiveAlarm";

    public static bool ReceiveAlarm
    {
        get => Prefs.GetInt(Key, 1) == 1;
        set
        {
            Prefs.SetInt(Key, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static void AllUnregister() => Alarm.AllUnregister();
}
