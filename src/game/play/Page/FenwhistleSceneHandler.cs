using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>For a screen of the scene director that shows a board: hangs the board in its middle.</summary>
public sealed class FenwhistleSceneHandler(Node middleCenter, Node engineView) : Component, IGameScene, IHandlerBase
{
    public void OnEnterScene(object? param) => engineView.SetParent(middleCenter);
    public void OnLeaveScene() { }
    public void DoDataExchange() { }
}
