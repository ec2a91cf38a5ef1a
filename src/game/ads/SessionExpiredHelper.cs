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
        // Without its popup the player cannot be told: the game ends as if they had confirmed, since the session is over either way.
        if (SessionExpiredRootPopup.Instantiate() is not { } root)
        {
            confirmed.TrySetResult();
            Application.Quit();
            return confirmed.Task;
        }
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
    public const string RootResource = "SessionExpired/SessionExpiredRoot", QuitResource = "SessionExpired/SessionExpiredQuit";

    /// <summary>The root's own canvas, set by its layout.</summary>
    public Canvas? canvas;

    private Action? quitCallback;

    /// <summary>Shown at once; null when its resource is missing.</summary>
    public static SessionExpiredRootPopup? Instantiate()
    {
        var root = PopupResources.Instantiate<SessionExpiredRootPopup>(RootResource);
        Debugger.Assert(root is not null, "SessionExpiredRootPopup.Instantiate resource is null");
        root?.Node.Active = true;
        return root;
    }

    /// <summary>No key reaches the game below, the back key included. The canvas takes the way the device is held now, and keeps it.</summary>
    protected override void OnEnabled()
    {
        World.Current.Get<InputDevice>().KeyCapture = _ => { };
        ConsentCanvas.UpdateUIWithOrientation(canvas?.Node ?? Node, GetOrientation(), "SessionExpiredRootPopup.UpdateUIWithOrientation scaler is null");
    }

    public static ScreenOrientation GetOrientation() => QFConsentBehaviour.GetOrientation();

    public static string ConvertOrientationToNoDirectionName(ScreenOrientation orientation) =>
        ConsentCanvas.ConvertOrientationToNoDirectionName(orientation, "SessionExpiredBehaviour.ConvertOrientationToNoDirectionName invalid orientation: {0}");

    // The stage delivers input to whatever canvas is on top, so there is no input event system to look for or create.
    public void Show(Action quitCallback)
    {
        this.quitCallback = quitCallback;
        ShowQuitPopup();
    }

    public void ShowQuitPopup()
    {
        if (PopupResources.Instantiate<SessionExpiredQuitPopup>(QuitResource, Node) is not { } popup)
        {
            // Nothing could be confirmed, and nothing else can be done: it ends as its OK would.
            Debugger.Assert(false, "SessionExpiredRootPopup.ShowQuitPopup resource is null");
            quitCallback?.Invoke();
            Application.Quit();
            return;
        }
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

    protected override void OnEnabled()
    {
        Debugger.Assert(okBtn is not null, "SessionExpiredQuitPopup.OnEnable okBtn is null");
        okBtn?.Clicked += OnOk;
    }

    protected override void OnDisabled()
    {
        Debugger.Assert(okBtn is not null, "SessionExpiredQuitPopup.OnDisable okBtn is null");
        okBtn?.ClearListeners();
    }

    private void OnOk()
    {
        SoundManager.ButtonClick();
        OnDidClickOk?.Invoke();
        Application.Quit();
    }
}

/// <summary>The layouts of the expired-session screens, made of the kit.</summary>
public static class SessionExpiredScreens
{
    private const int Order = Overlays.LockOrder + 300;

    public static void Register()
    {
        Templates.Register(SessionExpiredRootPopup.RootResource, () =>
        {
            var canvas = CanvasScaler.NewCanvas("SessionExpiredRoot", Order, SortingLayers.Front);
            return canvas.Node.Add(new SessionExpiredRootPopup { canvas = canvas });
        });
        Templates.Register(SessionExpiredRootPopup.QuitResource, QuitPopup);
    }

    /// <summary>In landscape the mascot stands beside the message instead of above it.</summary>
    private static SessionExpiredQuitPopup QuitPopup()
    {
        var screen = new RectNode("SessionExpiredQuit").Stretch();
        screen.AddCurtain(0.75f);
        const string Title = "Session Expired", Message = "You were signed in somewhere else, or for too long. Please open the game again.";
        Button ok;
        if (PopupResources.IsLandscape)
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
        return screen.Add(new SessionExpiredQuitPopup { okBtn = ok });
    }
}
