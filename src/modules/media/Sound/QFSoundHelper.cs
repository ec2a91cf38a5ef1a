/*
 * Stands between the game and QFSound, adding the stored switches and volumes that QFSound knows
 * nothing of. The first use of any member builds the world's Settings, which fills the clip table,
 * initialises vibration and applies the stored volumes. The switches are tested only when
 * something is started, so stopping works whatever they say. A changed switch or volume is saved
 * at once, and a volume is then pushed to the players or the mixer.
 */
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Media;

/// <summary>Plays effects and music by clip name, under the player's stored sound settings.</summary>
public static class QFSoundHelper
{
    public static bool EnableSFX { get => Current.enableSFX.IsOn; set => Current.enableSFX.IsOn = value; }
    public static bool EnableHaptic { get => Current.enableHaptic.IsOn; set => Current.enableHaptic.IsOn = value; }

    /// <summary>Switching it off fades the music out; switching it on starts none.</summary>
    public static bool EnableBGM
    {
        get => Current.enableBGM.IsOn;
        set
        {
            // Without this, setting false again would start another fade on music that is already
            // off.
            if (value == EnableBGM) return;
            Current.enableBGM.IsOn = value;
            if (!value) StopBGMAll(useFade: true);
        }
    }

    public static float VolumeMaster { get => Current.volumeMaster.Value; set => Current.volumeMaster.Value = value; }
    public static float VolumeSFX { get => Current.volumeSFX.Value; set => Current.volumeSFX.Value = value; }
    public static float VolumeBGM { get => Current.volumeBGM.Value; set => Current.volumeBGM.Value = value; }

    private static Settings Current => World.Current.Get<Settings>();
    private static QFSound Sound => Current.sound;

    public static void Play(string clipName, bool loop = false, float pitch = 1) => Play(clipName, 1, loop, pitch);

    /// <param name="volume">A factor on the effects volume.</param>
    public static void Play(string clipName, float volume, bool loop = false, float pitch = 1)
    {
        // The effects volume is multiplied in at the start: 0.8 with a factor of 0.5 plays at 0.4.
        // The master volume is left to the mixer.
        if (EnableSFX) Sound.Play(clipName, VolumeSFX * volume, loop, pitch);
    }

    /// <summary>Plays unless the clip is already sounding.</summary>
    public static void PlayOnce(string clipName, float volume = 1, bool loop = false, float pitch = 1)
    {
        // Only players above volume 0 count as sounding, so a clip running silently is started
        // again.
        if (EnableSFX && !IsPlaying(clipName)) Play(clipName, volume, loop, pitch);
    }

    public static void Stop(string clipName) => Sound.Stop(clipName);

    public static void StopAll() => Sound.StopAll();

    public static bool IsPlaying(string clipName) => Sound.IsPlaying(clipName);

    public static void PlayBGM(string clipName, int channel = 0, bool loop = true, bool useFade = true)
    {
        // Music asked for while the switch is off is dropped, not remembered.
        if (EnableBGM) Sound.PlayBGM(clipName, VolumeBGM, channel, loop, useFade);
    }

    public static void StopBGM(int channel = 0, bool useFade = true, float fadeTime = QFSound.FadeSeconds) => Sound.StopBGM(channel, useFade, fadeTime);

    public static void StopBGMAll(bool useFade = true) => Sound.StopBGMAll(useFade);

    public static void SetMaxChannelForClip(string clipName, int maxChn) => Sound.SetMaxChannelForClip(clipName, maxChn);

    public static void Vibrate(long androidMillisecs, Vibration.IOSVibrationType iosVibrationType)
    {
        // Reading EnableHaptic first matters: it builds Settings, whose constructor sets
        // IsHapticSupported.
        if (EnableHaptic && Vibration.Instance.IsHapticSupported) Vibration.Instance.Vibrate(androidMillisecs, iosVibrationType);
    }

    private sealed class Settings
    {
        public readonly QFSound sound = QFSound.Instance;
        public readonly Switch enableSFX = new("Sound.enableSFX"), enableBGM = new("Sound.enableBGM"), enableHaptic = new("Sound.enableHaptic");
        public readonly Volume volumeMaster, volumeSFX, volumeBGM;

        public Settings()
        {
            // Must run once for each QFSound, since adding a clip name twice to its table throws.
            sound.Initialize();
            Vibration.Instance.Initialize();
            volumeSFX = new Volume("Sound.volumeSFX", sound.SetVolumeSFX);
            volumeBGM = new Volume("Sound.volumeBGM", sound.SetVolumeBGM);
            volumeMaster = new Volume("Sound.volumeMaster", volume => Mixer.Instance.MasterVolume = volume);
        }
    }

    private sealed class Switch(string key)
    {
        public bool IsOn
        {
            get;
            set
            {
                // An unchanged value costs no write to storage. The initial value below goes
                // straight to the field, so loading saves nothing; a missing key reads as on.
                if (field == value) return;
                field = value;
                Prefs.SetInt(key, value ? 1 : 0);
                Prefs.Save();
            }
        } = Prefs.GetInt(key, 1) == 1;
    }

    private sealed class Volume
    {
        private readonly string key;
        private readonly Action<float> apply;
        private float level;

        public Volume(string key, Action<float> apply)
        {
            (this.key, this.apply, level) = (key, apply, Prefs.GetFloat(key, 1));
            // Brings the stored level, or 1 when there is none, into force without waiting for a
            // change.
            apply(level);
        }

        public float Value
        {
            get => level;
            set
            {
                if (level == value) return;
                Prefs.SetFloat(key, level = value);
                Prefs.Save();
                apply(value);
            }
        }
    }
}
