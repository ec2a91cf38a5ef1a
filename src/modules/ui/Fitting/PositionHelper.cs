using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Keeps its node at another's place in the world.</summary>
public sealed class PositionHelper : Component
{
    public Node? target;

    protected override void OnEnabled() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (target is { IsDestroyed: false }) Node.WorldPosition = target.WorldPosition;
    }
}
