/*
 * Registers under fixed names the builders that furnish an empty root node with a link line, a
 * guide line, an appearance flash or a loop marker, and has the board's frame and the jam beam
 * register themselves. Register has to run before one of these names is asked for.
 */
namespace Tilweave.Game.Views;

/// <summary>The pooled objects that frame the board and show a chain being drawn.</summary>
public static class ChainTemplates
{
    public const string LinkLinePool = "LineRenderer", GuideLinePool = "GuideLine", AppearPool = "SpecialBlockAppear";
    public const string LoopMarkerPool = "BlockSelectEffect";

    public static void Register()
    {
        BoardBounds.RegisterTemplate();
        JamBeam.RegisterTemplate();
        EffectHandler.Register(LinkLinePool, root => root.Add(new LinkLine()));
        Templates.Register(GuideLinePool, root => root.Add(new GuideLineHandler()));
        EffectHandler.Register(AppearPool, 0.6f, AppearFlash);
        Templates.Register(LoopMarkerPool, LoopMarker);
    }

    private static void AppearFlash(Node root)
    {
        var units = root.InBoardUnits();
        var ring = units.AddSprite("fx_ring").Glowing().Sorted(SortingLayers.GameEffect);
        var flash = units.AddSprite("fx_flash").Glowing().Sorted(SortingLayers.GameEffect);
        // A star lives 0.5 seconds and the ring's last key is at 0.4, so the stars are the last to
        // go.
        units.AddParticles(new() { SpriteName = "fx_star", Burst = 8, Radius = 20, Speed = (140, 220), Drag = 4, Lifetime = 0.5f, EndScale = 0.3f })
            .Sorted(SortingLayers.GameEffect, 1);
        // Ring and flash both grow while fading to nothing, so neither vanishes abruptly.
        root.Add(new Animator()).State("play")
            .Scale(ring, (0, 0.5f), (0.4f, 1.6f)).Alpha(ring, (0, 1), (0.4f, 0))
            .Scale(flash, (0, 0.6f), (0.25f, 1.3f)).Alpha(flash, (0, 0.8f), (0.25f, 0));
    }

    private static void LoopMarker(Node root)
    {
        var ring = root.InBoardUnits().AddSprite("fx_ring").Tinted(Color.Hex(0xfff3a0)).Sorted(SortingLayers.GameEffect);
        // The first and last keys are equal, so the loop has no visible seam.
        root.Add(new Animator()).State("pulse").Loop().Scale(ring, (0, 0.9f), (0.35f, 1.1f), (0.7f, 0.9f));
    }
}
