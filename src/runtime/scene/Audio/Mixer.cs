namespace Tilweave.Runtime.Scene;

/// <summary>Sums the sounding voices for the audio device. Until a device is attached, nothing is synthesised or mixed.</summary>
public sealed partial class Mixer
{
    /// <summary>
    /// A clip played in turn begins again at its first take with each new chain (<see cref="BeginTurn"/>) or once it has not started for this
    /// long: a drag that rests for less and goes on climbs on. At its last take it stays there until then, so a long chain never drops to its foot.
    /// </summary>
    public const double TurnPauseSeconds = 1;

    private readonly List<Playback> sounding = [];
    private readonly Dictionary<AudioClip, (int Take, double At)> lastTakes = [];
    private readonly Dictionary<AudioClip, int> lastSections = [];
    private readonly Limiter limiter = new();

    public static Mixer Instance => World.Current.Get<Mixer>();

    /// <summary>Raised whenever a voice starts, with or without a device.</summary>
    public event Action<AudioVoice>? Started;

    /// <summary>
    /// What the bus takes off every sounding before it sums them (-4 dB): a clip is made at its own loudness, and the biggest moments of a level,
    /// where a blast, a chain's pops and the music meet, then stay under the limiter's ceiling instead of being held down by it.
    /// </summary>
    public const float Headroom = 0.631f;

    public float MasterVolume { get; set; } = 1;

    /// <summary>
    /// What every effect begun in the bonus after a win keeps of its level (-4 dB). Its beams and blasts are play's own clips, fired one after another
    /// over a quiet board: at their own level they would stand as loud as the biggest blast of the level, and crowd the jingle that follows.
    /// </summary>
    public const float BonusGain = 0.63f;

    /// <summary>
    /// What an effect begun within <see cref="DuckSeconds"/> of the start of a blast keeps of its level (-3 dB): the candies that a line or a bomb
    /// clears pop under it, so that the blast stands over them.
    /// </summary>
    public const float DuckGain = 0.708f;

    public const double DuckSeconds = 0.3;

    private double duckedUntil = double.NegativeInfinity;

    /// <summary>Whether the bonus after a win is running: effects begun meanwhile sound at <see cref="BonusGain"/>, and go on so when it ends.</summary>
    public bool InBonus { get; set; }

    /// <summary>Silences everything and holds it where it is, as during a full-screen ad.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The highest sample of the summed voices before the bus held it under its ceiling, as a share of full scale.</summary>
    public float BusPeak => limiter.Peak;

    /// <summary>Set by whoever calls <see cref="Render"/>.</summary>
    public bool HasDevice { get; set; }

    /// <summary>
    /// For a tool that mixes faster than a device plays: the mixer waits for a tune's next stretch to be made instead of going on without it.
    /// Never for a device, whose thread must not wait.
    /// </summary>
    public bool WaitsForTunes { get; set; }

    // Samples mixed at a time: 512 frames, as the device asks for them.
    private const int Piece = 1024;

    /// <summary>Fills <paramref name="output"/> with the next samples, left and right in turn. Called on the audio thread.</summary>
    public void Render(Span<float> output) => Render(output, []);

    /// <summary>As <see cref="Render(Span{float})"/>, and copies the sum as it stood before the limiter into <paramref name="bus"/>, if it is as long: for measuring.</summary>
    public void Render(Span<float> output, Span<float> bus)
    {
        output.Clear();
        if (!IsPaused)
        {
            lock (sounding)
            {
                // A piece at a time, as a device asks: a tune made a stretch at a time is made a few seconds ahead, not a minute.
                for (var at = 0; at < output.Length; at += Piece)
                {
                    var piece = output[at..Math.Min(output.Length, at + Piece)];
                    for (var i = sounding.Count - 1; i >= 0; i--)
                    {
                        if (!sounding[i].MixInto(piece, MasterVolume * Headroom, WaitsForTunes)) sounding.RemoveAt(i);
                    }
                }
            }
        }
        if (bus.Length == output.Length) output.CopyTo(bus);
        if (!IsPaused) limiter.Apply(output);
    }

    internal Playback Start(AudioVoice voice)
    {
        var now = World.Current.Clock.RealSeconds;
        voice.Clip.CountSounding();
        voice.Take = ChooseTake(voice.Clip, now);
        var depth = voice.Clip.IsMusic ? 0 : Depth(voice.Clip, now);
        var ducked = !voice.Clip.IsMusic && !voice.Clip.Ducks && now < duckedUntil;
        if (voice.Clip.Ducks) duckedUntil = now + DuckSeconds;
        voice.RepeatGain = RepeatGain(voice.Clip, depth) * (InBonus && !voice.Clip.IsMusic ? BonusGain : 1) * (ducked ? DuckGain : 1);
        voice.Variation = Vary(voice.Clip, depth);
        voice.StartFrame = NextSection(voice.Clip);
        var playback = new Playback(voice);
        if (HasDevice)
        {
            lock (sounding)
            {
                KeepVoiceLimit(voice.Clip);
                playback.Open();
                sounding.Add(playback);
            }
        }
        Started?.Invoke(voice);
        return playback;
    }

    /// <summary>The next sounding of <paramref name="clip"/> played in turn is its first take again, as when a new chain begins.</summary>
    public void BeginTurn(AudioClip clip) => lastTakes.Remove(clip);

    /// <summary>Where a tune begins: at its lead-in the first time, and then each time at the section after the one it began at before.</summary>
    private int NextSection(AudioClip clip)
    {
        if (clip.Sections.Count < 2) return 0;
        var section = lastSections.TryGetValue(clip, out var last) ? (last + 1) % clip.Sections.Count : 0;
        lastSections[clip] = section;
        return clip.Sections[section];
    }

    private int ChooseTake(AudioClip clip, double now)
    {
        var take = 0;
        if (lastTakes.TryGetValue(clip, out var last) && clip.Takes > 1)
        {
            take = clip.Order == TakeOrder.Turn
                ? now - last.At > TurnPauseSeconds ? 0 : Math.Min(last.Take + 1, clip.Takes - 1)
                : (last.Take + World.Current.Random("Sound").Range(1, clip.Takes)) % clip.Takes;
        }
        else if (clip is { Takes: > 1, Order: TakeOrder.Random }) take = World.Current.Random("Sound").Range(0, clip.Takes);
        lastTakes[clip] = (take, now);
        return take;
    }
}
