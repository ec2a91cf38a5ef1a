using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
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

    /// <summary>No key reaches the game below, the back key included. The canvas takes the way the device is held now, and keeps it.</summary>
    protected override void OnEnabled()
    {
        World.Current.Get<InputDevice>().KeyCapture = _ => { };
        ConsentCanvas.UpdateUIWithOrientation(Node, GetOrientation(), nameof(SessionExpiredRootPopup));
    }

    public static ScreenOrientation GetOrientation() => QFConsentBehaviour.GetOrientation();

    public static string ConvertOrientationToNoDirectionName(ScreenOrientation orientation) =>
        ConsentCanvas.ConvertOrientationToNoDirectionName(orientation, "SessionExpiredBehaviour");

    public void Show(Action quitCallback)
    {
        this.quitCallback = quitCallback;
        ShowQuitPopup();
    }

    /// <summary>On a landscape canvas the mascot stands beside the message instead of above it.</summary>
    public void ShowQuitPopup()
    {
        var screen = Node.AddRect("SessionExpiredQuit").Stretch().Hidden();
        screen.AddCurtain(0.75f);
        const string Title = "Session Expired", Message = "You were signed in somewhere else, or for too long. Please open the game again.";
        Button ok;
        if (ConsentCanvas.IsLandscape(Node))
        {
            var frame = screen.AddPopupFrame(Title, 820, 440);
            frame.Content.AddMascot(MascotPose.Sad).At(-250, -20).Scaled(0.42f);
            var side = frame.Content.AddRect("message", 480, frame.Content.Height).Dock(Anchor.Right);
            frame.AddBody(Message, 160, 26, side).At(0, 40);
            ok = frame.Content.AddTextButton("OK", null, Hue.Green, 260, 90).Named("session_ok").Dock(Anchor.Bottom, 130, 10);
        }
        else
        {
            var frame = screen.AddPopupFrame(Title, 480, 560);
            frame.Content.AddMascot(MascotPose.Sad).At(0, 80).Scaled(0.42f);
            frame.AddBody(Message, 110, 26).At(0, -20);
            ok = frame.Content.AddTextButton("OK", null, Hue.Green, 260, 90).Named("session_ok").Dock(Anchor.Bottom, 0, 10);
        }
        var popup = screen.Add(new SessionExpiredQuitPopup());
        popup.okBtn = ok;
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
