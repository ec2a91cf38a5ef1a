using System.Runtime.InteropServices;
using SkiaSharp;
using Tilweave.Runtime.Desktop;

namespace Tilweave.Tests.Game;

// The allocator's figures are the whole process's: tests that allocate alongside would blur what one trim hands back.
[CollectionDefinition(nameof(NativeHeapTests), DisableParallelization = true)]
[Collection(nameof(NativeHeapTests))]
public sealed class NativeHeapTests
{
    private const int Side = 2048;

    /// <summary>The blur's result is as large as the drawing's pixels: half of them is enough.</summary>
    private const long Enough = 2L * Side * Side;

    /// <summary>A drawing that stays, as the sprites' do, drawn once into pixels that are let go of: its blur is of no more use.</summary>
    [Fact]
    public void A_trim_hands_back_the_blurs_worked_out_for_a_drawing_that_stays()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var picture = BlurredDrawing();
        // Tests alongside allocate too: one of a few tries is enough.
        var freed = new List<long>();
        for (var attempt = 0; attempt < 3 && freed.DefaultIfEmpty().Max() <= Enough; attempt++) freed.Add(FreedByTrim(picture));
        Assert.True(freed.Max() > Enough, $"freed {string.Join(", ", freed.Select(bytes => bytes >> 10))} kB");
    }

    /// <summary>The settings read only as the process starts: ./run gives the game the ones that the game's code names.</summary>
    [Fact]
    public void The_launcher_starts_the_game_with_the_allocator_settings_that_it_names()
    {
        var launcher = File.ReadAllText(Path.Combine(TypeUse.Root, "run"));
        Assert.Contains("export MALLOC_ARENA_MAX=2", launcher, StringComparison.Ordinal);
        Assert.Contains($"export GLIBC_TUNABLES=\"${{GLIBC_TUNABLES:+$GLIBC_TUNABLES:}}{NativeHeap.StartSettings}\"", launcher, StringComparison.Ordinal);
    }

    private static long FreedByTrim(SKPicture picture)
    {
        NativeHeap.Trim();
        using (var surface = SKSurface.Create(new SKImageInfo(Side, Side)))
        {
            surface.Canvas.DrawPicture(picture);
            surface.Canvas.Flush();
        }
        var drawn = InUse();
        NativeHeap.Trim();
        return drawn - InUse();
    }

    private static SKPicture BlurredDrawing()
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, Side, Side));
        using var blur = SKImageFilter.CreateBlur(6, 6);
        using var paint = new SKPaint { Color = SKColors.Teal, IsAntialias = true, ImageFilter = blur };
        canvas.DrawCircle(Side / 2f, Side / 2f, Side / 2.5f, paint);
        return recorder.EndRecording();
    }

    /// <summary>In bytes, the blocks that the C library's allocator has handed out, in its heaps and in pages of their own.</summary>
    private static long InUse()
    {
        var info = mallinfo2();
        return (long)(info.uordblks + info.hblkhd);
    }

#pragma warning disable IDE1006, SA1307 // The C library's own names.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }
#pragma warning restore IDE1006, SA1307

    [DllImport("libc")]
    private static extern MallocInfo mallinfo2();
}
