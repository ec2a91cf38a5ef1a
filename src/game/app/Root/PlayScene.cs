using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.App;

/// <summary>The scene that holds every page and popup, for the rest of the run.</summary>
public static class PlayScene
{
    public const string Name = "PlayScene", FirstLevelPage = "PlayPage", HomePage = "NewMainPage";

    public static void Build()
    {
        // Popups are kept rather than built anew at each show: a layout and its art take milliseconds to build and rasterise, and the
        // win draws its clear popup ahead, while the moves left play, so that it opens in a light frame. Each popup therefore sets up
        // all that it shows in its OnWillEnter.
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
