namespace Tilweave.Modules.Ui;

/// <summary>Tells whoever listens that a full screen comes or goes.</summary>
public sealed class GameSceneEvent : ScreenEvents<GameSceneEvent>
{
    private GameSceneEvent()
    {
    }
}
