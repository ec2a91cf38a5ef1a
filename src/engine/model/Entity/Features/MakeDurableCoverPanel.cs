namespace Tilweave.Engine.Model;

/// <summary>Puts a <see cref="DurableCover"/> on the piece that stands on it after a move.</summary>
public class MakeDurableCoverPanel() : TileFeature<ZeroParameter>(EntityIndex.MAKE_DURABLE_COVER_PANEL, Layer.PANEL)
{
    public override bool PreventSpread() => true;
    public override bool PreventGrow() => true;
}
