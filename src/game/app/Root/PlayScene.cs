using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.App;

/// <summary>The scene that holds every page and popup, for the rest of the run.</summary>
public static class PlayScene
{
    public const string Name = "PlayScene", FirstLevelPage = "PlayPage", HomePage = "NewMainPage";

    public static void Build()
    {
        PopupManager.MemoryPolicy = new PopupKeepPolicy();
        var root = new Node("Director");
        root.Add(new AssetBundleManager());
        // First, because the pages' layouts use the caches that it builds.
        root.Add(new Director());
        new Node("FirebaseInitHelper").Add(new FirebaseInitHelper());
        PageParent.Create(ScreenTemplates.Names.Where(name => name.EndsWith("Page", StringComparison.Ordinal)));
        if (TutorialManager.Existing is null) new Node(nameof(TutorialManager)).Add(new TutorialManager());
        Devtools.DevtoolsScene.Build();
    }
}
