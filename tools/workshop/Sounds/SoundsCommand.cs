/*
 * Builds the command that exports the game's sounds, either clip by clip or as one played mix.
 * Parsing runs the action set in Create: a positive --mix hands the folder to MixCommand and ends
 * there. Otherwise each clip in the bank passes through WriteTakes, which cuts its samples into
 * takes for WriteWave, and is then measured, its rows going to the table and the console alike.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary><c>./tool sounds DIR</c>: writes every take of every clip as a WAV file, and how loud each is in <c>loudness.tsv</c>.</summary>
public static class SoundsCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR");
        var mix = new Option<int>("--mix") { Description = "Instead, play levels 1 to N from a fresh start and write what was heard: mix.wav, its starts and its loudness over time." };
        var specials = new Option<bool>("--specials") { Description = "With --mix, then play a level that fires a bomb, a star, a cross, a line and a colour clear." };
        var command = new Command("sounds", "Write every effect and tune as WAV, and a table of their loudness.") { folder, mix, specials };
        command.SetAction(line =>
        {
            var target = Directory.CreateDirectory(line.GetRequiredValue(folder)).FullName;
            // Left out, --mix reads as 0, so zero and negative counts fall through to the export,
            // where --specials has no effect.
            if (line.GetValue(mix) is > 0 and var levels)
            {
                MixCommand.Write(target, levels, line.GetValue(specials));
                return;
            }
            using var report = new StreamWriter(Path.Combine(target, "loudness.tsv"));
            report.WriteLine(SoundReport.Header);
            Console.WriteLine(SoundReport.Header);
            foreach (var clip in SoundBank.Clips)
            {
                WriteTakes(clip, target);
                foreach (var row in SoundReport.Measure(clip))
                {
                    report.WriteLine(row);
                    Console.WriteLine(row);
                }
                // Comes after both the writing and the measuring, before the next clip's samples
                // are awaited.
                clip.ReleaseSamples();
            }
        });
        return command;
    }

    /// <summary>Writes each take as <c>NAME.wav</c>, or <c>NAME-1.wav</c> and on for a bank, and answers their paths.</summary>
    public static List<string> WriteTakes(AudioClip clip, string folder)
    {
        var samples = clip.WaitForSamples();
        var paths = new List<string>();
        for (var take = 0; take < clip.Takes; take++)
        {
            paths.Add(Path.Combine(folder, clip.Takes == 1 ? $"{clip.Name}.wav" : $"{clip.Name}-{take + 1}.wav"));
            // Takes lie end to end, two samples to a frame: with 100 frames, the second take
            // starts at sample 200 and fills 400 bytes.
            WriteWave(paths[^1], MemoryMarshal.AsBytes(samples.AsSpan(take * clip.Frames * 2, clip.Frames * 2)));
        }
        return paths;
    }

    internal static void WriteWave(string path, ReadOnlySpan<byte> samples)
    {
        // Typed short because BinaryWriter picks the field width from the type, and these header
        // fields are two bytes each.
        const short Pcm = 1, Channels = 2, BytesPerFrame = 4, BitsPerSample = 16;
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes of WAVE, 24 of format chunk and 8 of data
        // header, then the samples.
        file.Write(36 + samples.Length);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        file.Write(Pcm);
        file.Write(Channels);
        file.Write(AudioClip.SampleRate);
        file.Write(AudioClip.SampleRate * BytesPerFrame);
        file.Write(BytesPerFrame);
        file.Write(BitsPerSample);
        file.Write("data"u8);
        file.Write(samples.Length);
        file.Write(samples);
    }
}
