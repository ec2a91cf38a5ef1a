using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Play;

/// <summary>The band that names a level's goals as it starts, and closes itself. It is opened with the level's controller.</summary>
public sealed class ReadyRibbonPopup : PopupHandler, IPopupAnimation
{
    private const int CueMilliseconds = 130, StayMilliseconds = 870;
    private const float SlideSeconds = 0.3f, Travel = 800;

    private Image curtain = null!, missionBG = null!;
    private Band popupBG = null!;
    private Node content = null!, missionParent = null!;
    private Text missionText = null!;
    private CancellationTokenSource? shown;

    public static ReadyRibbonPopup Layout()
    {
        var root = PopupLayout.NewCanvas(nameof(ReadyRibbonPopup));
        var popup = root.Add(new ReadyRibbonPopup());
        popup.curtain = root.AddCurtain().Named("background");
        popup.curtain.AsButton(popup.OnClickBackground);
        popup.popupBG = Band.AddTo(root);
        var content = popup.content = root.AddRect("content", 480, 280);
        popup.missionText = content.AddText("", 38, Lettering.Purple).Sized(480, 54).At(0, 62).With(text => text.Wrap = false);
        popup.missionBG = content.AddImage("popup_box", 420, 112).At(0, -24).Untouchable();
        popup.missionParent = popup.missionBG.AddRow("Missions").Node;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        // The page's own flag, which the board shows too: a weekend stage is never hard, whatever normal level shares its number.
        var (controller, isHard) = (param as CustomPlayGameController, PlayPage.Instance?.IsHard == true);

        // The last exit left the band folded, which would keep its lengths from being drawn ahead with the rest.
        popupBG.Scaled(1, 1);
        popupBG.SetHard(isHard);
        missionBG.SetSprite(Look.Of(isHard).Well);
        missionText.Style = Look.Of(isHard).TitleStyle;
        GoalRow.Draw(missionParent, controller, isHard);
        missionText.Value = controller is null ? "" : KindLooks.GoalText(controller.Missions.FirstOrDefault()?.MissionEntity);
    }

    public override void OnDidEnter(object? param) => Linger((shown = CancellationTokenSource.CreateLinkedTokenSource(Token)).Token).Forget();

    public override void OnDidLeave()
    {
        shown?.Cancel();
        shown?.Dispose();
        shown = null;
        GameTime.Scale = 1;
        CustomViewFactory.ResetMissionsParent(missionParent);
    }

    public void OnClickBackground() => GameTime.Scale = GameParametersManager.Instance.ReadyRibbonSkipSpped;

    /// <summary>Over a board still out of sight until its pieces are drawn, the band waits for it, folded.</summary>
    public async Task AnimationIn()
    {
        curtain.Tinted(Color.Clear);
        popupBG.Scaled(1, 0);
        content.At(-Travel, 0).GetOrAdd<CanvasGroup>().Alpha = 0;
        if (PlayPage.Instance is { } page) await page.BoardShown(Token);
        await Slide(isIn: true, Ease.OutBack);
    }

    public Task AnimationOut() => Slide(isIn: false, Ease.InBack);

    private static async Task Linger(CancellationToken token)
    {
        await Frame.Delay(CueMilliseconds, token);
        SoundManager.MissionStart();
        await Frame.Delay(StayMilliseconds, token);
        // The ribbon closes itself by name rather than whatever is on top: a popup opened over it meanwhile is not its to close.
        await PopupLayout.CloseWhenSettled(nameof(ReadyRibbonPopup), token);
    }

    private Task Slide(bool isIn, Ease ease) => Node.TweenSequence()
        .Append(popupBG.Node.TweenScale(new Vector3(1, isIn ? 1 : 0, 1), SlideSeconds).SetEase(ease))
        .Join(content.TweenLocalMoveX(isIn ? 0 : Travel, SlideSeconds).SetEase(ease))
        .Join(content.TweenFade(isIn ? 1 : 0, SlideSeconds))
        .Join(curtain.TweenAlpha(isIn ? 0.45f : 0, SlideSeconds))
        .AsTask();
}
