using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Play;

/// <summary>One popup's video offer.</summary>
public sealed class RewardedVideo(string zone)
{
    public static bool IsPossible => Application.HasNetwork && AdManager.Instance.IsPossibleToShowVideo();

    /// <summary>From the request to the answer. Meanwhile the popup must stay, or the reward would have nowhere to go.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Tells the player why there is no reward.</summary>
    public static void Explain(Video.Result failure)
    {
        if (failure == Video.Result.LOAD_TIMEOUT) Director.ShowVideoTimeOutMessage();
        else Director.ShowVideoFail();
    }

    public void Show(Action<Video.Result> onClose)
    {
        IsShowing = true;
        AdManager.Instance.ShowVideo(zone, result =>
        {
            IsShowing = false;
            onClose(result);
        });
    }
}
