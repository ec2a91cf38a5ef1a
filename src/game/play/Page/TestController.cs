using Tilweave.Game.Menu;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Play;

/// <summary>The root of a developer's scratch scene, which only announces itself.</summary>
public sealed class TestController(DataFolder dataFolder) : Component
{
    public string GetLevelString(int index) => $"{dataFolder.Path}/00.FenwhistleTest/DataText/{index}.txt";

    protected override void OnStart()
    {
        Log.Debug("<color=orange>TestController : </Color>");
        TutorialManager.Existing?.CloseAll();
    }
}
