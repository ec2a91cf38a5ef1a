namespace Tilweave.Game.Views;

/// <summary>Draws either end of a portal. The two ends of a pair shine in one colour.</summary>
public static class PortalDrawer
{
    private static readonly Color[] lightColors =
    [
        Light(243, 83, 104), Light(254, 135, 230), Light(252, 147, 62), Light(255, 236, 68), Light(70, 247, 155),
        Light(64, 119, 245), Light(39, 249, 254), Light(180, 116, 255), Light(142, 64, 134), Light(170, 170, 170),
    ];

    /// <param name="portalSprite">The ring. It and the light hang at the lower edge of a parent, which is turned about the tile's centre.</param>
    public static void Redraw(Entity entity, Node portalSprite, SpriteRenderer lightSprite, Text targetText, DrawMode drawMode, PortalInfo info)
    {
        if (entity is not Portal portal) return;
        portalSprite.Parent?.LocalRotation = -(info.localRotation.Z + 90);
        if (portal.DisplayType is CustomEntrancePortal.DISPLAY_VISIBLE or CustomEntrancePortal.DISPLAY_INVISIBLE)
        {
            var isVisible = portal.DisplayType == CustomEntrancePortal.DISPLAY_VISIBLE;
            if (drawMode == DrawMode.GAME) portalSprite.Active = isVisible;
            else portalSprite.Require<SpriteRenderer>().Color = isVisible ? Color.White : Color.Gray;
        }
        DrawTargetText(portal, targetText, drawMode);
        DrawColor(portal, portalSprite.Require<SpriteRenderer>(), lightSprite);
    }

    public static void DrawTargetText(Portal entrancePortal, Text targetText, DrawMode drawMode) =>
        (targetText.Node.Active, targetText.Value) = (drawMode == DrawMode.EDITOR, $"{entrancePortal.TargetIndex}");

    /// <summary>Only the light takes the pair's colour; the ring keeps the tint that shows whether the portal is seen in play.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The ring is handed over with the light, and keeps its own tint.")]
    public static void DrawColor(Portal portal, SpriteRenderer portalSprite, SpriteRenderer lightSprite) =>
        // A negative index from a damaged level file shines in a colour of the table rather than failing the board's drawing.
        lightSprite.Color = lightColors[Math.Abs(portal.TargetIndex % lightColors.Length)];

    private static Color Light(int r, int g, int b) => Color.FromBytes(r, g, b, 200);
}
