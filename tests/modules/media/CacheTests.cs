/*
 * Checks how the sprite and material caches are filled and in which order they search. One test
 * uses the default initialisation, the other adds hand-made assets and removes them one by one to
 * uncover the next match.
 */
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public class CacheTests
{
    [Fact]
    public void The_default_caches_are_ready_when_the_call_returns()
    {
        using var world = new TestWorld();
        TextStyles.Register(new TextStyle("Title"));
        Assert.Null(SpriteCacheHelper.Get("candy_red"));

        // The task is inspected without awaiting it, so loading has to finish inside the call
        // itself.
        Assert.True(ResourcesCacheHelper.InitializeAsync().IsCompletedSuccessfully);
        Assert.NotNull(SpriteCacheHelper.Get(ArtCatalog.Shared.Names[0]));
        Assert.Same(TextStyles.Get("Title"), MaterialCacheHelper.Get("Title"));
        Assert.Null(MaterialCacheHelper.Get("title"));
    }

    [Fact]
    public void A_loose_sprite_beats_the_first_atlas_which_beats_the_second()
    {
        using var world = new TestWorld();
        Sprite[] stars = [.. Enumerable.Range(0, 3).Select(_ => Sprite.FromAlpha("star", 1, 1, [255]))];
        SpriteCacheScriptable[] assets = [new() { sprites = [stars[0]] }, new() { atlases = [new(_ => stars[1])] }, new() { atlases = [new(_ => stars[2])] }];
        // The loose sprite is added last and still wins, so kind comes before order; order decides
        // only between the atlases.
        SpriteCacheHelper.InitializeManually(assets[1], assets[2], assets[0]);
        SpriteCacheHelper.InitializeManually([null]);

        foreach (var (asset, star) in assets.Zip(stars))
        {
            Assert.Same(star, SpriteCacheHelper.Get("star"));
            SpriteCacheHelper.RemoveSpriteCacheScriptable(asset);
        }
        Assert.Null(SpriteCacheHelper.Get("star"));
    }
}
