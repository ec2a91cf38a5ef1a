using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Keeps its node at another's place in the world.</summary>
public sealed class PositionHelper : Component
{
    public Node? target;

    protected override void OnEnabled() => Follow();

    // After the update, so that it follows where the target has gone in this tick rather than where it was.
    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (target is { IsDestroyed: false }) Node.WorldPosition = target.WorldPosition;
    }
}
