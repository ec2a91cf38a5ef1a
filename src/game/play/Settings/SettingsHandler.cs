using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Play;

/// <summary>
/// The player's switches. Each is read from where it is kept, so no screen can show a stale one, and a level's set-up has
/// nothing to copy into them.
/// </summary>
public static class SettingsHandler
{
    public const string notifPrefKey = "NOTIF_SETTINGS";

    public static bool IsBgmOn { get => QFSoundHelper.EnableBGM; set => QFSoundHelper.EnableBGM = value; }
    public static bool IsSfxOn { get => QFSoundHelper.EnableSFX; set => QFSoundHelper.EnableSFX = value; }
    public static bool IsHapticOn { get => QFSoundHelper.EnableHaptic; set => QFSoundHelper.EnableHaptic = value; }
    public static bool IsNotifOn { get => Prefs.GetInt(notifPrefKey, 1) != 0; set => Prefs.SetInt(notifPrefKey, value ? 1 : 0); }

    public static bool ToggleBgmSetting() => IsBgmOn = !IsBgmOn;
    public static bool ToggleSfxSetting() => IsSfxOn = !IsSfxOn;
    public static bool ToggleHapticSetting() => IsHapticOn = !IsHapticOn;
    public static bool ToggleNotifSetting() => IsNotifOn = !IsNotifOn;
    public static bool ToggleVoiceSetting() => SoundManager.IsVoice = !SoundManager.IsVoice;
}
