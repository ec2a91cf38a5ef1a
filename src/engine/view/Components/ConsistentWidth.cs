namespace Tilweave.Engine.View;

/// <summary>Makes a line in world space as wide as its node's scale asks, once, at its start.</summary>
public class ConsistentWidth : Component
{
    public float multiplier = 1;

    protected override void OnStart() => Node.Get<LineRenderer>()?.WidthMultiplier = Node.WorldScale.X * multiplier;
}
