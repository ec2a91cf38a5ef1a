using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>Rasters are the process's: these run alone, so that no other test draws the same sprites meanwhile.</summary>
[CollectionDefinition(nameof(ClosedScreenRasterTests), DisableParallelization = true)]
[Collection(nameof(ClosedScreenRasterTests))]
public sealed class ClosedScreenRasterTests
{
    /// <summary>
    /// Of a closed screen's sprites, those that nothing has wanted since it closed are let go of; one that a worker drew ahead since,
    /// as for the screen that follows, stays; and one let go of is drawn again when next wanted.
    /// </summary>
    [Fact]
    public void A_closed_screens_rasters_go_unless_something_has_wanted_them_since_it_closed()
    {
        using var world = new TestWorld();
        var (left, wanted) = (Sprite.Find("tab_bar")!, Sprite.Find("glyph_levels")!);
        Finish(Sprite.Prewarm([left.Name, wanted.Name], scale: 3));
        Assert.Equal([true, true], Kept(left, wanted));

        var since = PictureMemory.ScreenClosed();
        Finish(Sprite.Prewarm([wanted.Name], scale: 3));
        var bytes = PictureMemory.RasterBytes;
        var freed = PictureMemory.LetGoOfClosed(new HashSet<Sprite> { left, wanted }, new HashSet<Sprite>(), [], since);
        Assert.Equal([false, true], Kept(left, wanted));
        Assert.True(freed > 0 && PictureMemory.RasterBytes == bytes - freed, $"{freed} of {bytes}");

        Finish(Sprite.Prewarm([left.Name], scale: 3));
        Assert.Equal([true, true], Kept(left, wanted));
    }

    /// <summary>
    /// A raster let go of with a closed screen frees its pixels then, not when the collector finalizes it; a worker that was handed it
    /// before, as one drawing a text's icons, draws nothing from it and asks the store again, which draws it anew.
    /// </summary>
    [Fact]
    public void A_raster_let_go_of_is_freed_at_once_and_a_worker_that_held_it_draws_a_fresh_one()
    {
        using var world = new TestWorld();
        var sprite = Sprite.Find("glyph_levels")!;
        var scale = new System.Numerics.Vector2(3);
        var handed = sprite.Rasters.Get(scale, settled: true);
        var since = PictureMemory.ScreenClosed();
        PictureMemory.LetGoOfClosed(new HashSet<Sprite> { sprite }, new HashSet<Sprite>(), [], since);

        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(64, 64));
        var target = SkiaSharp.SKRect.Create(64, 64);
        Assert.Equal((IntPtr.Zero, false), (handed.Image.Handle, handed.TryDraw(surface.Canvas, target, default)));
        var fresh = sprite.Rasters.Get(scale, settled: true);
        Assert.True(fresh != handed && fresh.TryDraw(surface.Canvas, target, default));
        using var drawn = surface.Snapshot();
        using var pixels = SkiaSharp.SKBitmap.FromImage(drawn);
        Assert.Contains(pixels.Pixels, pixel => pixel.Alpha > 0);
    }

    /// <summary>
    /// Of a sprite held out of sight, a size that nothing has wanted since a closing goes while another size of it has been wanted;
    /// one not held so, or one none of whose sizes has been wanted since, keeps all of them.
    /// </summary>
    [Fact]
    public void A_size_of_a_sprite_held_out_of_sight_goes_when_unwanted_since_a_closing_while_another_is_wanted()
    {
        using var world = new TestWorld();
        Sprite[] sprites = [Sprite.Find("fx_ring")!, Sprite.Find("fx_flash")!, Sprite.Find("fx_rays")!];
        var (small, large) = (new System.Numerics.Vector2(0.37f), new System.Numerics.Vector2(2.3f));
        var smallOnes = sprites.Select(sprite => sprite.Rasters.Get(small, settled: true)).ToList();
        foreach (var sprite in sprites) sprite.Rasters.Get(large, settled: true);

        var since = PictureMemory.ScreenClosed();
        var wanted = sprites[..2].Select(sprite => sprite.Rasters.Get(large, settled: true)).ToList();
        var freed = PictureMemory.LetGoOfSuperseded(new HashSet<Sprite> { sprites[0], sprites[2] }, since);

        Assert.True(freed >= smallOnes[0].Bytes, $"{freed}");
        Assert.Equal([false, true, true], sprites.Select((sprite, i) => sprite.Rasters.Get(small, settled: true) == smallOnes[i]));
        Assert.Equal(wanted, sprites[..2].Select(sprite => sprite.Rasters.Get(large, settled: true)));
    }

    // The world's own thread runs no continuation between its ticks.
    private static void Finish(Task drawing) => drawing.GetAwaiter().GetResult();

    private static bool[] Kept(params Sprite[] sprites)
    {
        var kept = PictureMemory.LargestRasters(int.MaxValue).Select(raster => raster.Sprite).ToHashSet();
        return [.. sprites.Select(sprite => kept.Contains(sprite.Name))];
    }
}
