using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Ads;

/// <summary>Tells the player that the session ended, and quits once they confirm. Nothing else can be done meanwhile.</summary>
public static class SessionExpiredHelper
{
    public static Task Show()
    {
        var confirmed = new TaskCompletionSource();
        var root = SessionExpiredRootPopup.Instantiate();
        root.Node.KeepAcrossScenes();
        ScreenLock.Lock();
        root.Show(() =>
        {
            Debugger.Assert(!root.Node.IsDestroyed, "SessionExpiredHelper.Show root is null");
            World.Current.Get<InputDevice>().KeyCapture = null;
            root.Node.Destroy();
            ScreenLock.Unlock();
            confirmed.TrySetResult();
        });
        return confirmed.Task;
    }
}

public sealed class SessionExpiredRootPopup : Component
{
    private const int Order = Overlays.LockOrder + 300;

    private Action? quitCallback;

    public static SessionExpiredRootPopup Instantiate() =>
        CanvasScaler.NewCanvas("SessionExpired", Order, SortingLayers.Front).Node.Add(new SessionExpiredRootPopup());

    /// <summary>No key reaches the game below, the back key included.</summary>
    protected override void OnEnabled() => World.Current.Get<InputDevice>().KeyCapture = _ => { };

    public void Show(Action quitCallback)
    {
        this.quitCallback = quitCallback;
        ShowQuitPopup();
    }

    public void ShowQuitPopup()
    {
        var screen = Node.AddRect("SessionExpiredQuit").Stretch().Hidden();
        screen.AddCurtain(0.75f);
        var frame = screen.AddPopupFrame("Session Expired", 480, 560);
        frame.Content.AddMascot(MascotPose.Sad).At(0, 80).Scaled(0.42f);
        frame.AddBody("You were signed in somewhere else, or for too long. Please open the game again.", 110, 26).At(0, -20);
        var popup = screen.Add(new SessionExpiredQuitPopup());
        popup.okBtn = frame.Content.AddTextButton("OK", null, Hue.Green, 260, 90).Named("session_ok").Dock(Anchor.Bottom, 0, 10);
        popup.Initialize(quitCallback);
        popup.Show();
    }
}

public sealed class SessionExpiredQuitPopup : Component
{
    public Button okBtn = null!;

    public event Action? OnDidClickOk;

    public void Initialize(Action? callback) => OnDidClickOk += callback;

    public void Show() => Node.Active = true;

    protected override void OnEnabled() => okBtn.Clicked += OnOk;

    protected override void OnDisabled() => okBtn.Clicked -= OnOk;

    private void OnOk()
    {
        SoundManager.ButtonClick();
        OnDidClickOk?.Invoke();
        Application.Quit();
    }
}
