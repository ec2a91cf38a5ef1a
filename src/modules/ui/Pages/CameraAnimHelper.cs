/*
 * Closes the popups, brings the clouds in, changes the page behind them and sends them out, with a
 * fixed wait for each half.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Changes page behind a cover of clouds.</summary>
public sealed class CameraAnimHelper : Component
{
    /// <summary>
    /// Waited twice, so the change is asked for after 900 ms and the clouds go at 1800.
    /// </summary>
    private const int HalfMilliseconds = 900;

    /// <summary>On a node of its own, with the states "cloudIn" and "cloudOut".</summary>
    public required Animator cloudAnimator;

    public static CameraAnimHelper Instance => World.Current.Require<CameraAnimHelper>();

    public void ChangePageForCloudAnim(string pageName, object? param = null) => ChangePage(pageName, param).Forget();

    protected override void OnCreated()
    {
        World.Current.Set(this);
        cloudAnimator.Node.Active = false;
    }

    private async Task ChangePage(string pageName, object? param)
    {
        PopupManager.CloseAll();
        cloudAnimator.Node.Active = true;
        cloudAnimator.Play("cloudIn");
        await Frame.Delay(HalfMilliseconds, Token);
        // Not awaited, and ignored during another change, so the clouds can part on the old page.
        PageManager.Change(pageName, param);
        cloudAnimator.Play("cloudOut");
        await Frame.Delay(HalfMilliseconds, Token);
        cloudAnimator.Node.Active = false;
    }
}
