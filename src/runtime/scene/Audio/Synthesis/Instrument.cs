/*
 * Renders one tone of a timbre, read from a recipe line, into samples. Parse fills the settings,
 * and nothing here writes them afterwards, so what changes while a tone sounds lives in locals and
 * in the desk's buffers. Play works out a frequency for each frame first, since partials and noise
 * both follow that curve, then adds them together and shapes the sum with the envelope.
 */
namespace Tilweave.Runtime.Scene;

/// <summary>A timbre: sine partials and a band of noise around the pitch, under one envelope. Times are in seconds.</summary>
internal sealed class Instrument
{
    private const float Rate = AudioClip.SampleRate;
    private const float HighestPartial = 15000;

    private (float Ratio, float Gain, float Damping)[] partials = [];
    private float noise, resonance, grains, attack, decay, swell, bend, bendTime, vibrato, vibratoRate, tremolo;

    public float Release { get; private init; }

    /// <summary>
    /// Words after the first are ratio:gain:damping, so 2:0.5 is a partial an octave up at half
    /// gain with damping 1. Without a decay the time is infinite, which makes the fade factor
    /// exactly 1.
    /// </summary>
    public static Instrument Parse(RecipeLine line) => new()
    {
        partials =
        [
            .. line.Words.Skip(1).Select(word => word.Split(':').Select(line.Number).ToArray())
                .Select(numbers => (numbers[0], numbers[1], numbers.Length > 2 ? numbers[2] : 1)),
        ],
        noise = line.Setting("noise"),
        resonance = line.Setting("q", 1),
        grains = line.Setting("grains"),
        attack = line.Setting("attack", 0.003f),
        decay = line.Setting("decay", float.PositiveInfinity),
        Release = line.Setting("release", 0.04f),
        swell = line.Setting("swell"),
        bend = line.Setting("bend"),
        bendTime = line.Setting("bendtime", 0.03f),
        vibrato = line.Setting("vibrato"),
        vibratoRate = line.Setting("rate", 5.5f),
        tremolo = line.Setting("tremolo"),
    };

    /// <summary>How many frames the tone sounds, its release too.</summary>
    public int Length(Tone tone) => (int)((tone.Seconds + Release) * Rate);

    /// <summary>
    /// The tone on the desk's tone buffer, which the next tone played there overwrites: its first <paramref name="frames"/>, which are as they
    /// are of the whole, or all of it.
    /// </summary>
    public Span<float> Play(Tone tone, Desk desk, int frames = int.MaxValue)
    {
        var samples = desk.Tone(Math.Min(frames, Length(tone)), out var hertz);
        for (var i = 0; i < hertz.Length; i++) hertz[i] = Frequency(tone, i / Rate);
        foreach (var partial in partials) AddPartial(samples, hertz, partial);
        // Seeded by starting pitch and take, so a repeated render gets the same noise.
        if (noise > 0) AddNoise(samples, hertz, new RandomStream((ulong)tone.From + 7919UL * (ulong)tone.Take));
        for (var i = 0; i < samples.Length; i++) samples[i] *= Envelope(i / Rate, tone.Seconds);
        return samples;
    }

    private float Frequency(Tone tone, float time)
    {
        // Glides over the tone's seconds, then holds the end pitch through the release; the bend
        // dies away exponentially.
        var pitch = float.Lerp(tone.From, tone.To, Math.Min(1, time / tone.Seconds)) + bend * MathF.Exp(-time / bendTime);
        if (vibrato > 0) pitch += vibrato * Math.Min(1, time * vibratoRate) * float.SinPi(2 * vibratoRate * time);
        return 440 * float.Exp2((pitch - 69) / 12);
    }

    private float Envelope(float time, float length)
    {
        // The release ramp stays at 1 until the tone's seconds are up, then reaches 0 at the
        // buffer's end.
        var level = Ramp(time / (attack + swell * length)) * Ramp((length + Release - time) / Release);
        // Swings between 0.1 and 1, starting at 0.1.
        return tremolo > 0 ? level * (0.55f - 0.45f * float.CosPi(2 * tremolo * time)) : level;

        static float Ramp(float x) => x >= 1 ? 1 : x * x * (3 - 2 * x);
    }

    private void AddPartial(Span<float> samples, ReadOnlySpan<float> hertz, (float Ratio, float Gain, float Damping) partial)
    {
        var (phase, gain, fade) = (0f, partial.Gain, MathF.Exp(-partial.Damping / (decay * Rate)));
        for (var i = 0; i < samples.Length && gain > 1e-4f; i++, gain *= fade)
        {
            var frequency = hertz[i] * partial.Ratio;
            // Full up to 12000 Hz, half at 13500, silent from 15000.
            samples[i] += gain * Math.Clamp((HighestPartial - frequency) / 3000, 0, 1) * MathF.Sin(phase * MathF.Tau);
            phase += frequency / Rate;
            // Phase counts cycles; dropping whole ones keeps the sine precise on long tones.
            phase -= (int)phase;
        }
    }

    // White noise through a state-variable band-pass. With grains, it comes in short bursts: a crunch rather than a hiss.
    private void AddNoise(Span<float> samples, ReadOnlySpan<float> hertz, RandomStream random)
    {
        var (band, low, burst, smooth) = (0f, 0f, 1f, 0f);
        // Narrower or lower bands pass less noise, so they are raised: at resonance 1, a 2000 Hz
        // start doubles the gain. Needs at least one frame.
        var (gain, fade) = (noise * MathF.Sqrt(resonance * 8000 / hertz[0]) / resonance, MathF.Exp(-1 / (decay * Rate)));
        for (var i = 0; i < samples.Length; i++, gain *= fade)
        {
            // Averages that many bursts a second, each halving in about 99 frames.
            if (grains > 0) burst = random.Value < grains / Rate ? random.Range(0.5f, 2f) : burst * 0.993f;
            var g = MathF.Tan(MathF.PI * Math.Min(hertz[i], HighestPartial) / Rate);
            var output = (band + g * (random.Range(-1f, 1f) * burst - low)) / (1 + g * (g + 1 / resonance));
            band = 2 * output - band;
            low += 2 * g * output;
            smooth += Math.Min(1, 3 * g) * (output - smooth);
            samples[i] += gain * smooth;
        }
    }
}
