namespace Tilweave.Game.Tournament;

/// <summary>A time that a layout may set on one of its nodes. Nothing reads it.</summary>
public sealed class StarRushTimeConverter : Component
{
    public long time;
}
