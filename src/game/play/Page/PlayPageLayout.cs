using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The level screen, from the top: moves, goals and score; the board; the boosters and the settings.</summary>
public static class PlayPageLayout
{
    /// <summary>Under the bar, in canvas units. The banner needs none of it: the stage ends above that.</summary>
    public const float BottomMargin = 24;

    public const float BarHeight = 128;

    /// <summary>At each end of the bar: the settings button takes the left, and the right is kept free to centre the boosters.</summary>
    private const float BarMargin = 88;

    public static PlayPage Build()
    {
        var page = CanvasScaler.NewCanvas(PlayPage.Name, layer: SortingLayers.Canvas).RectNode;
        var backdrop = page.AddBackdrop("bg_play");
        var view = page.AddBoard(BottomMargin + BarHeight, out var top);
        var bar = page.AddRect("BottomBar", 0, BarHeight).Dock(Anchor.Bottom, 0, BottomMargin).StretchAcross();
        var curtains = page.Add(new UICurtainHandler
        {
            // Behind the board, which a booster is aimed at.
            boosterCurtain = AddCurtain(page, "BoosterCurtain", SortingLayers.Background, 1, 0.55f).Untouchable().Node,
            all = AddCurtain(page, "AllCurtain", SortingLayers.Front, SettingPlaySceneHandler.OpenOrder - 1, 0.7f).Node,
        });
        var settings = SettingPlaySceneHandler.Layout(bar, curtains, out var settingButton);
        var ui = page.Add(new PlayUIHandler
        {
            curtainHandler = curtains,
            backdrop = backdrop,
            settingBtn = settingButton,
            gaugeRoot = view.scoreGaugeHandler.Node,
            gauge = view.scoreGaugeHandler.Track,
            topUi = top.Card,
            topLeftMission = top.MovesPlate,
            movesCaption = top.MovesCaption,
            topInnerUi = [top.MovesWell],
            starHolder = view.starHolder,
            star = [.. view.starHolder.Children.Select(marker => marker.Require<Image>())],
            texts = [view.levelNumberText],
            simpleProgress = WeekendProgressLayout.Add((RectNode)view.starHolder.Parent!),
            actives = { bar },
            nonActives = { view.skipObject },
        });
        var boosters = page.AddBoosterBar(bar.AddRect("Boosters").Stretch(BarMargin, 0, BarMargin, 0), curtains);
        (ui.bombHandler, ui.bombDescription) = (boosters.readyBomb, boosters.readyBomb.description);
        return settings.playPage = page.Add(new PlayPage
        {
            gameView = view,
            uiHandler = ui,
            hintHandler = page.Add(new HintLinkHandler()),
            boosterHolder = boosters,
            settingHandler = settings,
        }).With(boosters.Attach);
    }

    private static Image AddCurtain(RectNode page, string name, string layer, int order, float alpha) =>
        page.AddRect(name).Add(new Canvas { SortingLayer = layer, SortingOrder = order }).AddCurtain(alpha).Hidden();
}
