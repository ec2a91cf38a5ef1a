/*
 * Turns recipe lines into scores, lists of timed notes that Studio mixes. Read cuts the lines into
 * sections at their head words and carries the last group's loudness aim down to the effects and
 * tunes below it, so the order of sections matters. An effect writes its starts and lengths in
 * seconds, one list of notes for each take. A tune writes bars: its chords come first and set its
 * length, then each part's tokens are matched to the chord sounding under them, and Metre turns
 * bar positions into seconds. Bad notation is thrown as a mistake of the line that holds it.
 */
namespace Tilweave.Runtime.Scene;

/// <summary>Reads the effects and tunes of a sound file; <c>content/sound/README.md</c> gives the notation.</summary>
internal sealed class ScoreReader(IReadOnlyDictionary<string, Instrument> instruments)
{
    /// <summary>
    /// Seconds of tail for a room share of 1, scaled by the share: 0.06 adds 0.15 s.
    /// </summary>
    private const double RoomTailSeconds = 2.5;

    /// <summary>A tune is aimed at this integrated loudness unless a group says otherwise.</summary>
    private static readonly LoudnessAim Tunes = new("music", -24);

    /// <summary>
    /// Runs lazily, so a mistake surfaces only when the caller's enumeration reaches its section.
    /// </summary>
    public static IEnumerable<Score> Read(List<RecipeLine> lines, IReadOnlyDictionary<string, Instrument> instruments)
    {
        var reader = new ScoreReader(instruments);
        LoudnessAim? group = null;
        foreach (var section in Sections(lines, line => line.Words[0] is "effect" or "music" or "group"))
        {
            var head = section[0];
            if (head.Words[0] == "group")
            {
                if (section.Count > 1 || head.Words.Length != 2) throw head.Mistake("expected: group NAME loudness=LUFS");
                group = new LoudnessAim(head.Words[1], head.Setting("loudness", float.NaN));
                // NaN stands for a setting left out, since any real number could be a loudness.
                if (float.IsNaN(group.Value.Loudness)) throw head.Mistake("a group needs its loudness=");
                continue;
            }
            // Music before the first group falls back to Tunes, while an effect there is refused.
            // The group's own volume is dropped, because the head line sets it.
            var (name, loudness, _) = head.Words[0] == "music" ? group ?? Tunes : group ?? throw head.Mistake("an effect belongs to a group");
            var aim = new LoudnessAim(name, loudness + head.Setting("level"), head.Setting("volume", 1));
            yield return head.Words[0] == "effect" ? reader.Effect(head, section[1..], aim) : reader.Music(head, section[1..], aim);
        }
    }

    /// <summary>
    /// Lines before the first head belong to no section and are skipped. Music uses this again to
    /// cut a tune's body into parts.
    /// </summary>
    private static IEnumerable<List<RecipeLine>> Sections(List<RecipeLine> lines, Func<RecipeLine, bool> startsOne) =>
        lines.Index().Where(line => startsOne(line.Item))
            .Select(head => lines.Skip(head.Index + 1).TakeWhile(line => !startsOne(line)).Prepend(head.Item).ToList());

    private Score Effect(RecipeLine head, List<RecipeLine> body, LoudnessAim aim)
    {
        var count = (int)head.Setting("takes", 1);
        if (count < 1) throw head.Mistake("takes= is at least 1");
        // The take number goes into each Tone as well, so the same written note is a different
        // tone in each take.
        var takes = Enumerable.Range(0, count).Select(take => (IReadOnlyList<Note>)[.. body.SelectMany(line => EffectNotes(line.Take(take), take))]).ToList();
        var room = head.Setting("room", 0.06f);
        // The longest take sets the length of all. If the last note to end starts at 0.2 s, lasts
        // 0.5 and releases for 0.1, a room of 0.06 makes 0.95 s.
        var seconds = takes.SelectMany(notes => notes).Max(note => note.Start + note.Tone.Seconds + note.Tone.Instrument.Release) + room * RoomTailSeconds;
        var order = head.Settings.GetValueOrDefault("order", "random") switch
        {
            "random" => TakeOrder.Random,
            "turn" => TakeOrder.Turn,
            var other => throw head.Mistake($"'{other}' is not an order: random or turn"),
        };
        return new Score(head.Words[1], takes, seconds, IsLoop: false, aim, room) { Order = order, Detune = head.Setting("detune"), Drift = head.Setting("drift"), Rise = head.Setting("rise") };
    }

    private IEnumerable<Note> EffectNotes(RecipeLine line, int take)
    {
        if (line.Words is not [var start, var instrument, var pitches, var length]) throw line.Mistake("expected: start instrument pitches length");
        var run = Enumerable.Repeat(pitches.Split(','), (int)line.Setting("times", 1)).SelectMany(names => names).ToList();
        // Each start uses the step before slow stretches it: a step of 0.1 with slow=2 starts
        // notes at 0, 0.1 and 0.3 s after the first.
        var (time, step, gain, shift) = (line.Number(start), line.Setting("step"), line.Setting("gain", 1), (int)line.Setting("shift"));
        foreach (var (i, glide) in run.Select(name => name.Split('>')).Index())
        {
            // A name without '>' splits into one piece, so both ends are the same pitch and the
            // tone holds steady.
            var tone = new Tone(Find(line, instrument), line.Pitch(glide[0]) + shift, line.Pitch(glide[^1]) + shift, line.Number(length), take);
            // A run spreads from -0.3 to 0.3, three notes at -0.3, 0 and 0.3; a lone note stays
            // central, which also avoids dividing by zero.
            yield return new Note(time, tone, gain, run.Count == 1 ? 0 : 0.6f * i / (run.Count - 1) - 0.3f);
            (time, step, gain) = (time + step, step * line.Setting("slow", 1), gain * line.Setting("fade", 1));
        }
    }

    private Score Music(RecipeLine head, List<RecipeLine> body, LoudnessAim aim)
    {
        // A line starting with "|" continues the part above it.
        var parts = Sections(body, line => line.Words[0] != "|").Select(lines => (Head: lines[0], Bars: Bars(lines))).ToList();
        var chords = parts[0].Head.Words[0] == "chords" ? parts[0].Bars : throw head.Mistake("a tune begins with its chords");
        var beats = head.Setting("beats", 4);
        var metre = new Metre(60.0 / head.Setting("bpm", 100), beats, head.Setting("swing"));
        var loop = parts.Skip(1).SelectMany(part => PartNotes(part.Head, part.Bars, chords, metre)).ToList();
        // Both are counted in bars: at 100 bpm and 4 beats, 8 bars last 19.2 s and an intro of 2
        // takes 4.8 s.
        var (seconds, intro) = (metre.Seconds(chords.Count), metre.Seconds(head.Setting("intro")));
        if (intro >= seconds) throw head.Mistake("the intro is shorter than the tune");

        // The lead-in is the tune's last bars, so it runs into the first as the loop's end does.
        List<Note> notes =
        [
            .. loop.Where(note => note.Start >= seconds - intro - 1e-6).Select(note => note with { Start = note.Start - seconds + intro }),
            .. loop.Select(note => note with { Start = note.Start + intro }),
        ];
        // Where else it may begin, as bars of the loop: the first section is the lead-in.
        var starts = head.Settings.GetValueOrDefault("starts", "1").Split(',').Select(bar => (int)head.Number(bar)).ToList();
        if (starts[0] != 1 || starts.Any(bar => bar < 1 || bar > chords.Count)) throw head.Mistake("starts= are bars of the tune, the first of them 1");
        // Bar 1 is entered through the lead-in at frame 0; with a 4.8 s intro and 2.4 s bars, bar
        // 5 begins at 14.4 s.
        List<int> sections = [0, .. starts.Skip(1).Select(bar => (int)Math.Round((intro + metre.Seconds(bar - 1)) * AudioClip.SampleRate))];
        // Studio wraps only notes that start before Seconds less IntroSeconds. Later ones have a
        // copy in the lead-in, which already rings over the loop's start.
        return new Score(head.Words[1], [notes], seconds + intro, IsLoop: true, aim, head.Setting("room", 0.2f)) { IntroSeconds = intro, Sections = sections };
    }

    /// <summary>
    /// Empty bars vanish, so a silent bar needs a "." to keep its place.
    /// </summary>
    private static List<string[]> Bars(List<RecipeLine> lines) =>
    [
        .. string.Join(' ', lines.SelectMany(line => line.Words.SkipWhile(word => word != "|")))
            .Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(bar => bar.Split(' ')),
    ];

    private IEnumerable<Note> PartNotes(RecipeLine line, List<string[]> pattern, List<string[]> chords, Metre metre)
    {
        // Bars are written from 1 with both ends included: from=3 to=4 becomes 2 up to, but not
        // including, 4.
        var (first, last) = ((int)line.Setting("from", 1) - 1, (int)line.Setting("to", chords.Count));
        // Dropping "-" lets the token before it last until the next one, while "." stays to end
        // it: in "1 - . 5" the 1 fills half a bar. The "." added at the end closes the last token.
        // Two chords under four tokens cover two each.
        var steps = Enumerable.Range(first, last - first)
            .SelectMany(bar =>
            {
                var tokens = pattern[(bar - first) % pattern.Count];
                return tokens.Select((token, i) => (Token: token, At: bar + (double)i / tokens.Length, Chord: chords[bar][i * chords[bar].Length / tokens.Length]));
            })
            .Where(step => step.Token != "-")
            .Append((Token: ".", At: last, Chord: ""))
            .ToList();
        foreach (var (step, next) in steps.Zip(steps.Skip(1)).Where(pair => pair.First.Token != "."))
        {
            var start = metre.Seconds(step.At);
            // Rounding to milliseconds keeps equal lengths equal despite floating-point
            // differences between bars, so Studio, which groups notes by Tone, plays such a tone
            // once.
            var seconds = MathF.Round((float)(metre.Seconds(next.At) - start) * line.Setting("hold", 0.92f), 3);
            var gain = line.Setting("gain", 1) * metre.Accent(step.At);
            foreach (var pitch in Pitches(line, step.Token, step.Chord))
                yield return new Note(start, new Tone(Find(line, line.Words[0]), pitch, pitch, seconds), gain, line.Setting("pan"));
        }
    }

    private static IEnumerable<int> Pitches(RecipeLine line, string token, string chord)
    {
        // shift applies to named pitches only, octave to chord tones only.
        if (!char.IsDigit(token[0])) return [line.Pitch(token) + (int)line.Setting("shift")];

        // Roots above F go down an octave, so that successive chords stay close together.
        var root = (line.Tone(chord, out var quality) + 6) % 12 - 6 + 12 * ((int)line.Setting("octave", 4) + 1);
        // Each digit sounds its own note: on root 55, "135" gives 55, 59 and 62, or 55, 58 and 62
        // when the quality starts with m.
        return token.Select(degree => root + degree switch
        {
            '1' => 0,
            '3' => quality.StartsWith('m') ? 3 : 4,
            '5' => 7,
            '7' => quality.EndsWith('7') ? 10 : 12,
            '8' => 12,
            _ => throw line.Mistake($"'{token}' is not made of the chord tones 1, 3, 5, 7 and 8"),
        });
    }

    private Instrument Find(RecipeLine line, string name) => instruments.GetValueOrDefault(name) ?? throw line.Mistake($"no instrument '{name}'");

    /// <summary>Turns a position in bars into time. Swing is the share of a beat by which its second half comes late.</summary>
    private sealed record Metre(double BeatSeconds, float Beats, float Swing)
    {
        /// <summary>
        /// The delay grows from nothing on the beat to the full swing at its middle, then shrinks
        /// again. With swing 0.2 and 0.6 s beats, a half beat falls at 0.42 s, not 0.3. Swing below
        /// 0.5 keeps positions in order.
        /// </summary>
        public double Seconds(double bars) => (bars * Beats + Swing * (1 - Math.Abs(2 * InBeat(bars) - 1))) * BeatSeconds;

        public float Accent(double bars) => bars % 1 == 0 ? 1 : InBeat(bars) < 0.01 ? 0.9f : 0.76f;

        /// <summary>
        /// Without rounding, a beat computed as 2.9999999 would leave almost 1 instead of 0 and
        /// lose its accent.
        /// </summary>
        private double InBeat(double bars) => Math.Round(bars * Beats, 6) % 1;
    }
}
