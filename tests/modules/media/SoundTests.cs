/*
 * Checks music and effects played through QFSoundHelper by watching the voices that the mixer
 * starts. Time passes only when a test runs its TestWorld, so a fade can be caught halfway. The
 * Started event fills one list, from which the tests read which tunes still run, how many voices
 * were started and how loud they are.
 */
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class SoundTests : IDisposable
{
    private const string Home = "intro_bgm", Level = "play_bgm", Click = "button_click";

    private readonly TestWorld world = new();
    private readonly List<AudioVoice> started = [];

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the mixer is asked
    /// for.
    /// </summary>
    public SoundTests() => Mixer.Instance.Started += started.Add;

    /// <summary>
    /// A voice that was started more than once is listed once, thanks to Distinct.
    /// </summary>
    private IEnumerable<string> Running => started.Distinct().Where(voice => voice.IsPlaying).Select(voice => voice.Clip.Name);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Music_off_fades_and_survives_a_restart()
    {
        Start(Home, 1);
        QFSoundHelper.EnableBGM = false;
        QFSoundHelper.VolumeMaster = 0.25f;
        world.Run(0.25);
        Assert.InRange(started[0].Volume, 0.05f, 0.95f);
        world.Run(0.3);
        Assert.Empty(Running);

        // The first world's store is handed to a second world, which plays the part of the game
        // started again.
        var saved = Prefs.Store;
        using var restarted = new TestWorld();
        restarted.Set(saved);
        QFSoundHelper.PlayBGM(Home);
        restarted.Run(1);
        Assert.False(QFSoundHelper.IsPlaying(Home));
        Assert.Equal(0.25f, Mixer.Instance.MasterVolume);
    }

    /// <summary>
    /// The second tune gets only 0.2 seconds, so the third arrives in mid-fade. Asking for the tune
    /// already playing starts no new voice, hence one start for Home, Home.
    /// </summary>
    [Theory]
    [InlineData(Home, Home, 1)]
    [InlineData(Level, Level, 2)]
    [InlineData(Level, Home, 2)]
    public void After_any_two_quick_fades_only_the_last_tune_plays(string second, string third, int starts)
    {
        Start(Home, 1);
        Start(second, 0.2);
        Start(third, 2);
        Assert.Equal([third], Running);
        Assert.Equal((starts, 1f), (started.Count, started[^1].Volume));
    }

    [Fact]
    public void Music_switched_off_between_two_tunes_stays_off()
    {
        Start(Home, 1);
        Start(Level, 0.2);
        QFSoundHelper.EnableBGM = false;
        world.Run(2);
        Assert.Empty(Running);
    }

    [Fact]
    public void A_tune_that_another_replaced_lets_go_of_its_samples()
    {
        var home = SoundBank.Find(Home)!;
        home.WaitForSamples();
        var making = home.Making;
        Start(Home, 1);
        Start(Level, 2);
        Assert.NotEqual(making, home.Making);
    }

    [Fact]
    public void Effects_obey_the_switch_the_volume_and_a_clips_limit()
    {
        QFSoundHelper.VolumeSFX = 0.5f;
        QFSoundHelper.SetMaxChannelForClip(Click, 2);
        QFSoundHelper.Play(Click, 0.5f);
        QFSoundHelper.PlayOnce(Click);
        QFSoundHelper.Play(Click);
        QFSoundHelper.Play(Click);
        QFSoundHelper.EnableSFX = false;
        QFSoundHelper.Play("popup");
        // The first sound has 0.5 of its own times 0.5 for effects, the second 0.5 alone. Two more
        // clicks exceed the limit of two, and the popup comes after the switch.
        Assert.Equal([0.25f, 0.5f], started.Select(voice => voice.Volume));
    }

    private void Start(string tune, double seconds)
    {
        QFSoundHelper.PlayBGM(tune);
        world.Run(seconds);
    }
}
