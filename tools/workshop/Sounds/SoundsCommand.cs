using System.CommandLine;
using System.Runtime.InteropServices;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary><c>./tool sounds DIR</c>: writes every clip as a WAV file.</summary>
public static class SoundsCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR");
        var command = new Command("sounds", "Write every effect and tune as WAV.") { folder };
        command.SetAction(line =>
        {
            var target = Directory.CreateDirectory(line.GetRequiredValue(folder)).FullName;
            foreach (var clip in SoundBank.Clips)
            {
                WriteWave(Path.Combine(target, $"{clip.Name}.wav"), MemoryMarshal.AsBytes<short>(clip.WaitForSamples()));
                Console.WriteLine($"{clip.Name}.wav\t{clip.Seconds:0.00} s");
            }
        });
        return command;
    }

    private static void WriteWave(string path, ReadOnlySpan<byte> samples)
    {
        const short Pcm = 1, Channels = 2, BytesPerFrame = 4, BitsPerSample = 16;
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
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
