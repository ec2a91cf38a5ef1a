namespace Tilweave.Game.Views;

/// <summary>One link of a chain: a beam under the pieces, a twinkle at its middle and a halo behind each end. Its node is in world units.</summary>
public sealed class LinkLine : Component
{
    private const float Width = 34, HaloScale = 1.65f;

    private LineRenderer line = null!;
    private SpriteRenderer marker = null!;
    private SpriteRenderer[] halos = [];

    public void Connect(Vector3 start, Vector3 end)
    {
        var unit = BoardUnits.Size;
        line.SetPoints(start.XY(), end.XY());
        line.Width = Width * unit;
        Place(marker, (start + end) / 2, unit).Rotated(LineEffectCreator.GetAngle(start, end));
        Place(halos[0], start, HaloScale * unit);
        Place(halos[1], end, HaloScale * unit);
        Tint(Color.White);
    }

    public void Tint(Color color) => line.StartColor = line.EndColor = halos[0].Color = halos[1].Color = color;

    protected override void OnCreated()
    {
        line = Node.Add(new LineRenderer { UseWorldSpace = true, Sprite = Sprite.Get("chain_line") }).Sorted(SortingLayers.Game, BoardOrder.UnderPieces);
        marker = Part("chain_marker");
        halos = [Part("fx_glow"), Part("fx_glow")];
    }

    // The next user may want the bare line.
    protected override void OnDisabled() => marker.Node.Active = halos[0].Node.Active = halos[1].Node.Active = false;

    private static SpriteRenderer Place(SpriteRenderer part, Vector3 position, float scale)
    {
        (part.Node.Active, part.Node.WorldPosition) = (true, position);
        return part.Scaled(scale);
    }

    private SpriteRenderer Part(string sprite) => Node.AddSprite(sprite).Sorted(SortingLayers.Game, BoardOrder.UnderPieces).Hidden();
}
