using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

public sealed partial class QFSound
{
    /// <summary>One clip and the players that sound it.</summary>
    public sealed class ClipInfo(AudioClip clip)
    {
        private readonly List<AudioVoice> sources = [];

        /// <summary>How many copies may sound at once; 0 or less for any number.</summary>
        private int maxCnt;

        /// <summary>Whether it can be heard: a player at volume 0 does not count.</summary>
        public bool IsPlaying => sources.Exists(player => player.Volume > 0 && player.IsPlaying);

        public void SetMaxChannel(int max)
        {
            maxCnt = max;
            if (max > 0) GetPlayer(max - 1);
        }

        public AudioVoice GetPlayer(int idx)
        {
            while (sources.Count <= idx) sources.Add(new AudioVoice(clip) { Volume = 0 });
            return sources[idx];
        }

        /// <returns>False when the clip is at its limit.</returns>
        public bool Play(float volume, bool loop, float pitch)
        {
            var player = sources.Find(player => !player.IsPlaying);
            if (player is null && maxCnt > 0)
            {
                if (Instance.warnOnSkip) Log.Warning($"QFSoundHelper : ChannelCount({maxCnt}) for clip[{clip.Name}] exceeded. skipping..");
                return false;
            }
            PlayClip(player ?? GetPlayer(sources.Count), volume, loop, pitch);
            return true;
        }

        public void Stop()
        {
            foreach (var player in sources.Where(player => player.IsPlaying))
            {
                player.Volume = 0;
                player.Stop();
            }
        }

        public void ReleaseSamples() => clip.ReleaseSamples();

        public void SetVolume(float vol) => sources.ForEach(player => player.Volume = vol);

        public void SetPitch(float amount) => sources.ForEach(player => player.Pitch = amount);

        private static void PlayClip(AudioVoice player, float vol, bool loop, float pitch)
        {
            (player.Volume, player.Loop, player.Pitch) = (vol, loop, pitch);
            player.Play();
        }
    }
}
