/*
 * Checks which clips the sound cues start, and when. The constructor listens to the mixer and
 * notes each started voice with its frame number, so every test fires cues and then compares that
 * list.
 */
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public sealed class SoundCueTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<(int Frame, string Clip)> heard = [];

    public SoundCueTests() => Mixer.Instance.Started += voice => heard.Add((GameTime.FrameCount, voice.Clip.Name));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Twenty_hits_in_a_frame_make_one_sound_and_a_skipped_cue_does_not_move_the_window()
    {
        var first = GameTime.FrameCount;
        for (var frame = 0; frame < 4; frame++)
        {
            for (var hit = 0; hit < 20; hit++) SoundManager.PlayHitSound(new NormalPiece(new ColorIndex(0)));
            world.Tick();
        }
        // The sound in the first frame shuts out the next two, and the fourth sounds again. The
        // skipped hits do not restart the wait; if they did, the fourth frame would be silent as
        // well.
        Assert.Equal([(first, "destroy_normal"), (first + 3, "destroy_normal")], heard);
    }

    [Fact]
    public void Spending_sounds_every_time_and_compliments_only_with_the_voice_on()
    {
        SoundManager.UseCoin();
        SoundManager.UseCoin();
        SoundManager.PlayCompliment(COMPLIMENT_TYPE.GOOD);
        SoundManager.IsVoice = false;
        SoundManager.PlayCompliment(COMPLIMENT_TYPE.GREAT);
        // Two coins in the same frame both sound, unlike hits, and the second compliment is
        // missing because the voice was off by then.
        Assert.Equal(["coin", "coin", "combo_good"], heard.Select(sound => sound.Clip));
    }

    [Fact]
    public void Every_cue_has_its_clip()
    {
        // Property and event accessors are special names and are left out, so that only real
        // methods are fired.
        var cues = typeof(SoundManager).GetMethods().Where(method => method is { IsStatic: true, IsSpecialName: false });
        foreach (var cue in cues.Where(cue => cue.Name != nameof(SoundManager.ClimbButterfly)))
        {
            if (cue.GetParameters() is []) cue.Invoke(null, null);
            // Of the cues with parameters, those with a single enum are fired once for each value;
            // the others are passed over.
            if (cue.GetParameters() is not [{ ParameterType: { IsEnum: true } kind }]) continue;
            foreach (var value in Enum.GetValues(kind)) cue.Invoke(null, [value]);
        }
        // Makes sure that the search by reflection found cues at all, as an empty run would log no
        // errors either.
        Assert.True(heard.Count > 30);
        Assert.DoesNotContain(world.Entries, entry => entry.Level == LogLevel.Error);
    }
}
