using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>A ring on the edge of a tile, whose light shines into the tile.</summary>
/// <param name="facing">The way that it shines when its entity names none.</param>
public abstract class PortalView(PortalView.Parts parts, Direction facing) : RedrawnEntityView
{
    public const float OFFSET = 53;

    /// <summary>From the tile's centre to the ring.</summary>
    public const float RingDistance = 35;

    public static readonly FrozenDictionary<Direction, PortalInfo> PORTAL_INFOS = new Dictionary<Direction, PortalInfo>
    {
        [Direction.DOWN] = new(new(0, -OFFSET, 0), new(0, 0, 90)),
        [Direction.LEFT] = new(new(-OFFSET, 0, 0), new(0, 0, -180)),
        [Direction.UP] = new(new(0, OFFSET, 0), new(0, 0, -90)),
        [Direction.RIGHT] = new(new(OFFSET, 0, 0), new(0, 0, 0)),
    }.ToFrozenDictionary();

    public override void OnCreateInGame()
    {
        base.OnCreateInGame();
        parts.center.LocalPosition = Vector3.Zero;
    }

    protected override void Prepare(Entity entity, DrawMode mode)
    {
        var (portalSprite, targetText, lightSprite, center) = parts;
        center.LocalPosition = mode == DrawMode.EDITOR_FOR_PLACEMENT ? (GetOutDirection(facing) * RingDistance).WithZ() : Vector3.Zero;
        if (mode == DrawMode.GAME) ResetRenderers(SortingLayers.Game, MaterialCacheManager.Overhanging);
        // Views are pooled: a portal of another display type or direction starts from a lit, untinted ring, not the last use's.
        (portalSprite.Node.Active, portalSprite.Color, lightSprite.Color, targetText.Node.Active) = (true, Color.White, Color.White, false);
        portalSprite.Node.Parent?.LocalRotation = facing == Direction.UP ? 0 : 180;
    }

    public override void Redraw(Entity entity)
    {
        if (entity is Portal portal && PORTAL_INFOS.TryGetValue(portal.Direction, out var info))
            PortalDrawer.Redraw(entity, parts.portalSprite.Node, parts.lightSprite, parts.targetText, DrawMode, info);
    }

    public sealed record Parts(SpriteRenderer portalSprite, Text targetText, SpriteRenderer lightSprite, Node center);
}
