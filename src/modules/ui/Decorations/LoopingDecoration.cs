using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The base of a component that plays one endless tween for as long as it is enabled.</summary>
public abstract class LoopingDecoration : Component
{
    private Tween? loop;

    protected abstract Tween? StartLoop();

    protected override void OnEnabled() => loop = StartLoop();

    protected override void OnDisabled() => loop?.Kill();
}
