namespace Tilweave.Game.App;

/// <summary>The first scene: the logo and the mascot over the loading bar.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private const string Background = "bg_loading", Rays = "fx_rays", Logo = "Logo", GaugeTrack = "gauge_track_dark";
    private const Hue GaugeHue = Hue.Yellow;
    private const float RaysSize = 760, CandySize = 42, LogoScale = 0.96f, LogoEntranceScale = 0.6f, MascotScale = 0.92f;

    /// <summary>The candies of the row under the mascot, in its order.</summary>
    private static readonly string[] Candies = ["block_r", "block_y", "block_g", "block_b", "block_o"];

    /// <summary>The folder of the pictures that fill the window behind a page.</summary>
    private const string BackdropFolder = "backgrounds";

    public static void Build()
    {
        var page = CanvasScaler.NewCanvas("Loading");
        page.AddBackdrop(Background);
        AddLogo(page.AddNode("title").At(0, 335));
        page.AddMascot(MascotPose.Happy).At(-24, -346).Scaled(MascotScale);
        AddCandies(page.AddNode("candies").At(0, -398));

        page.Node.Add(new AssetBundleManager());
        page.Node.Add(new LoadingHandler
        {
            progressBar = page.AddGauge(440, 44, GaugeHue, GaugeTrack).At(0, -446),
            progressText = page.AddText("", 28, Lettering.Purple).Named("progressText").Sized(460, 40).At(0, -494),
            version = page.AddText("", 20, Lettering.Purple).Named("version").Sized(200, 28).Aligned(Anchor.Right).Dock(Anchor.BottomRight, -18, 12),
        });
        // Workers draw its texts and the mascot's parts at the size that the first frame shows them, while the start goes on.
        SceneRenderer.DrawAhead(page.Node.GetAllInChildren<Renderer>()).Forget();
    }

    /// <summary>
    /// Has worker threads read this scene's own art, that of a new install's consent (its check boxes, and its button, which is grey
    /// until they are ticked) and the fonts, while the window is still being made. The build records the pictures of that art
    /// (<see cref="IsOwnArt"/>), so that reading them takes moments and the start loads no SVG reader.
    /// </summary>
    public static Task PrepareOwnArt()
    {
        // The logo first: read from its SVG where the build has not recorded it, its lettering takes the longest of all.
        var logo = Sprite.Preload(name => name.StartsWith(Logo, StringComparison.Ordinal));
        var art = Sprite.Preload(name => !name.StartsWith(Logo, StringComparison.Ordinal) && IsOwnArt(name));
        return Task.WhenAll(logo, art, Text.PreloadFonts());
    }

    /// <summary>The art that the first frames show: that of this scene, and that of a new install's consent.</summary>
    public static bool IsOwnArt(string name) =>
        name.StartsWith(Logo, StringComparison.Ordinal) || name is Background or Rays or GaugeTrack or "img_holly" or "check_box" or "btn_grey" or "btn_green"
        || name == GaugeHue.SpriteName("gauge") || PopupFrame.IsPlainArt(name)
        || name.StartsWith("mascot", StringComparison.Ordinal)
        || name.StartsWith("redhood_sad_", StringComparison.Ordinal) || Array.IndexOf(Candies, name) >= 0;

    /// <summary>
    /// Has worker threads draw this scene's own art at the size that it shows it, once the window's size is known: meanwhile the game
    /// is wired, and the first frame then only puts the pictures together.
    /// </summary>
    public static void PrepareFirstFrame()
    {
        _ = Backdrop.Prewarm([Background]);
        // At the width that the layout gives them, as a fraction of their own.
        _ = Sprite.Prewarm([Rays, .. Candies],
            sprite => (sprite, (sprite.Name == Rays ? RaysSize : CandySize) / MathF.Max(sprite.Size.X, sprite.Size.Y)));
        // The logo grows in from its entrance's size. Its first two frames find it at rest, and want a raster of their own size or a
        // step larger (rasters go in six steps to a doubling); one a step above the entrance serves both, and the growth after them.
        _ = Sprite.Prewarm([Logo], LogoEntranceScale * MathF.Pow(2, 1 / 6f));
        _ = Mascot.PrepareArt(MascotPose.Happy, MascotScale);
        // A new install's consent comes in the first tick.
        PopupFrame.PrepareArt();
    }

    /// <summary>
    /// This scene as the first frame shows it, in a world of the caller's that knows nothing of the game: the window can show it while
    /// the game is wired, before its own first frame, which is the same picture.
    /// </summary>
    public static void BuildStandIn()
    {
        Lettering.Register();
        PrepareFirstFrame();
        Build();
    }

    /// <summary>Has worker threads draw the art and make the sounds while the scene is shown, so that no later frame waits for them.</summary>
    public static void PrepareMedia()
    {
        // The scenery first, at the size that it fills the window with, since a level or a page waits longest for it. Home's
        // waits for the quests, which say the season (PrepareHome): the others' would only push out those that are shown.
        var backdrops = ArtCatalog.Shared.Names.Where(name => ArtCatalog.Shared.FolderOf(name) == BackdropFolder).ToHashSet();
        _ = Backdrop.Prewarm(backdrops.Except(Quests.SeasonQuestUIHelper.HomeBackdrops));
        // The shop's walls show only in part, which the shop has drawn itself: whole, they would be the largest rasters of all.
        var rest = ArtCatalog.Shared.Names.Where(name => !backdrops.Contains(name) && !Menu.ShopFront.Walls.Contains(name));
        _ = Sprite.Prewarm(rest.OrderByDescending(name => name.StartsWith("bg_", StringComparison.Ordinal)), whileRoom: true);
        SoundBank.PrepareEffects();
        SoundBank.Prepare("play_bgm", SoundManager.PlainTrack);
    }

    /// <summary>Has workers draw home's background for the season that is running, once the quests are known.</summary>
    public static void PrepareHome() => _ = Backdrop.Prewarm([Quests.SeasonQuestUIHelper.HomeBackdrop]);

    private static void AddLogo(Node title)
    {
        var rays = title.AddImage(Rays, RaysSize, RaysSize).Untouchable().Tinted(Color.White.WithAlpha(0.45f));
        rays.Node.TweenRotateBy(-360, 40).SetEase(Ease.Linear).SetLoops(Tween.Forever);

        var logo = title.AddNode("logo").Scaled(LogoScale);
        Quests.LogoUiHelper.AddLogos(logo);
        logo.TweenScale(LogoScale, 0.7f).From(LogoEntranceScale).SetEase(Ease.OutBack);
        logo.TweenLocalMoveY(12, 1.6f).SetEase(Ease.InOutSine).SetLoops(Tween.Forever, LoopType.Yoyo);

        title.AddParticles(new()
        {
            SpriteName = "fx_spark",
            Rate = 6,
            Loop = true,
            Area = new Vector2(500, 320),
            Lifetime = (0.8f, 1.4f),
            StartSize = (22, 48),
            Spin = (-60, 60),
            FadeIn = 0.3f,
        });
    }

    /// <summary>A row of candies that hop in turn, so that the screen is alive while the bar stands still.</summary>
    private static void AddCandies(Node row)
    {
        const float Spacing = 50, Turn = 0.14f, Hop = 0.2f;
        // Loops over the names: the framework's enumerators over characters are compiled when first run, and this runs first of all.
        for (var index = 0; index < Candies.Length; index++)
        {
            var candy = row.AddIcon(Candies[index], CandySize).At((index - Candies.Length / 2) * Spacing, 0).Node;
            candy.TweenSequence()
                .AppendInterval(index * Turn)
                .Append(candy.TweenLocalMoveY(14, Hop).SetEase(Ease.OutQuad))
                .Append(candy.TweenLocalMoveY(0, Hop).SetEase(Ease.InQuad))
                .AppendInterval((Candies.Length + 1 - index) * Turn)
                .SetLoops(Tween.Forever);
        }
    }
}
