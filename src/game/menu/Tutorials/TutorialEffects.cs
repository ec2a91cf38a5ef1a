namespace Tilweave.Game.Menu;

/// <summary>The hand, and the lit window over a tile.</summary>
internal static class TutorialEffects
{
    public const string Hand = "TutorialHand", TileMask = "TileMask";

    private const string Channel = "Tutorial";

    /// <summary>Draws everywhere but in the windows.</summary>
    public static Material AroundWindows { get; } = new("TutorialMask") { Mask = Channel, OutsideMask = true };

    public static void Register()
    {
        EffectHandler.Register(Hand, root => root.AddSprite("hand").Sorted(SortingLayers.Front, TutorialStep.LiftedOrder + 10));
        Templates.Register(TileMask, root =>
        {
            // The template is a hundredth of a unit wide, and its pictures are a tile wide.
            var tile = root.AddNode("window").Scaled(0.01f / TutorialManager.tileMaskSize);
            tile.Add(new SpriteMask { Channel = Channel, Sprite = Sprite.Get("tutorial_window") });

            // The windows also cut the rims, so neighbouring tiles share one outline.
            var rim = tile.AddSprite("tutorial_rim").Sorted(SortingLayers.Front, TutorialLayout.MaskOrder + 1);
            rim.Material = AroundWindows;
        });
    }
}
