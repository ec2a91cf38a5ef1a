namespace Tilweave.Game.Menu;

/// <summary>All there is in a scene that only leads on to the loading scene.</summary>
public sealed class EmptyScene : Component
{
    protected override void OnStart() => Scenes.Load(LoadingScene.Name);
}
