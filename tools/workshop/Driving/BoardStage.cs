using Tilweave.Engine.Formats;
using Tilweave.Engine.Turn;
using Tilweave.Engine.View;
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Workshop;

/// <summary>The play page alone on a blank driver, unattended: its levels start without a ribbon, and end without popups or saves.</summary>
public sealed class BoardStage
{
    private BoardStage(PlayPage page) => Page = page;

    public PlayPage Page { get; }
    public CustomPlayGameView View => Page.gameView;
    public CustomPlayGameController Controller => Page.GetController();

    /// <summary>Null while the level is being played.</summary>
    public GameEndResult? Result { get; private set; }

    public bool IsReady => Controller.GetCurrentStateIndex() == GameStateIndex.READY && !Controller.IsContinueLock;

    public static BoardStage Create()
    {
        // The page reads the level table and the wallet, which start-up provides.
        World.Current.Lifecycle.Start(DataSetLoader.DataSet);
        World.Current.Finish(Platform.InitAsync());
        PageParent.Create(PlayPage.Name);
        PageManager.ChangeImmediate(PlayPage.Name);
        var stage = new BoardStage(PlayPage.Instance!);
        stage.Page.IsUnattended = true;
        PlayPage.OnGameEndEvent.AddListener(result => stage.Result = result);
        return stage;
    }

    public BoardStage Play(LevelFile file, ulong seed = 1) => Play(controller => GameLevel.Load(controller, file, EntityTemplates.HasView), seed);

    /// <summary>Leaves the level that is shown, if any, and starts the one that <paramref name="load"/> puts into the controller.</summary>
    public BoardStage Play(Action<CustomPlayGameController> load, ulong seed = 1)
    {
        Result = null;
        if (!Page.SettingGame(1, isWeekend: false, Seeded)) throw new InvalidOperationException("The level was refused.");
        Page.PreStartSetting();
        Controller.StartGame();
        return this;

        void Seeded(CustomPlayGameController controller)
        {
            controller.Random = new RandomStream(seed);
            load(controller);
        }
    }

    public void Leave() => Page.ResetPage();
}
