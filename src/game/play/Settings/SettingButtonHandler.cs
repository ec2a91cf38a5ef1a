namespace Tilweave.Game.Play;

/// <summary>One switch of the level screen's settings.</summary>
public sealed class SettingButtonHandler(SettingButtonHandler.SettingType settingType) : Component
{
    public enum SettingType { BGM = 0, SFX = 1, NOTIF = 2, SETTING = 3, HAPTIC = 4, VOICE = 5 }

    /// <summary>Which music a music switch stands beside; the switch restarts the music of the level that it is on, whatever it says.</summary>
    public enum BgmSubType { NONE = 0, LEVEL = 1, PLAY = 2 }

    public BgmSubType bgmSubType { get; init; }

    public required Node iconOn { get; init; }
    public required Node iconOff { get; init; }

    public void OnClickSettingButton(PlayPage page)
    {
        Show(settingType switch
        {
            SettingType.BGM => SettingsHandler.ToggleBgmSetting(),
            SettingType.SFX => SettingsHandler.ToggleSfxSetting(),
            SettingType.NOTIF => SettingsHandler.ToggleNotifSetting(),
            SettingType.HAPTIC => SettingsHandler.ToggleHapticSetting(),
            SettingType.VOICE => SettingsHandler.ToggleVoiceSetting(),
            _ => false,
        });

        // Starting the music stops every other sound, so the click comes after it.
        if (settingType == SettingType.BGM) SoundManager.PlayBGM(page.IsBossGame ? SoundManager.BGMTYPE.WEEKEND_PLAY : SoundManager.BGMTYPE.PLAYPAGE);
        SoundManager.ButtonClick();
    }

    protected override void OnEnabled() => Show(settingType switch
    {
        SettingType.BGM => SettingsHandler.IsBgmOn,
        SettingType.SFX => SettingsHandler.IsSfxOn,
        SettingType.NOTIF => SettingsHandler.IsNotifOn,
        SettingType.HAPTIC => SettingsHandler.IsHapticOn,
        SettingType.VOICE => SoundManager.IsVoice,
        SettingType.SETTING => true,
        _ => false,
    });

    private void Show(bool isOn) => (iconOn.Active, iconOff.Active) = (isOn, !isOn);
}
