using Tilweave.Game.Menu;
using Tilweave.Game.Views;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Play;

/// <summary>The root of a developer's scratch scene, which only announces itself.</summary>
public sealed class TestController(DataFolder dataFolder) : Component
{
    // What a developer's scratch level would be played with; the scene only announces itself, so none of it is filled in.
    public CustomPlayGameController? playGameController;
    public CustomGameInitializer? _gameInitializer;
    public CustomPlayGameView? playGameView;
    public int loadLevelIndex = 1;

    /// <summary>Names of the pool templates that the scratch scene would warm up.</summary>
    public string[] poolAddList = [];

    public bool isOnceStart;

    public string GetLevelString(int index) => $"{dataFolder.Path}/00.FenwhistleTest/DataText/{index}.txt";

    protected override void OnStart()
    {
        Log.Debug("<color=orange>TestController : </Color>");
        TutorialManager.Existing?.CloseAll();
    }
}
