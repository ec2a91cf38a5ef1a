namespace Tilweave.Game.Views;

/// <summary>Keeps its node turning.</summary>
public sealed class ShineRotate : Component
{
    /// <summary>Degrees a second, counter-clockwise. The scene is flat, so this is the only axis.</summary>
    public float zSpeed;

    protected override void OnUpdate() => Node.LocalRotation = (Node.LocalRotation + zSpeed * GameTime.DeltaTime) % 360;
}
