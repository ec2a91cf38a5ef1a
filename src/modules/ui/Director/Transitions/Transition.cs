using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui.Transitions;

/// <summary>How the director covers the scene that it leaves and uncovers the one that it enters, calling their steps between.</summary>
public abstract class Transition
{
    /// <summary>The names of the director's transitions, in the order of its table.</summary>
    public static readonly string[] Names = ["Fade", "Delay", "Spotlight", "StarSpotlight", "HexagonSpotlight", "Custom", InterstitialTransition.TransitionName];

    /// <summary>Input is locked for each half of the change.</summary>
    public bool needLock = true;

    public abstract string Name { get; }

    public abstract Task CoTransitionIn(float duration);

    public abstract Task CoTransitionOut(float duration);

    public async Task TranslateIn(float duration, object? param)
    {
        using var held = needLock ? Scene.Locked() : default;
        Scene.OnWillEnterScene(param);
        await CoTransitionIn(duration);
        Scene.OnDidEnterScene();
    }

    public async Task TranslateOut(float duration, Node? nextScene)
    {
        using var held = needLock ? Scene.Locked() : default;
        Scene.OnWillLeaveScene();
        await CoTransitionOut(duration);
        Scene.OnDidLeaveScene(nextScene);
    }

    internal static Dictionary<string, Transition> NewTable() => new()
    {
        ["Fade"] = new FadeTransition(),
        ["Delay"] = new DelayTransition(),
        ["Spotlight"] = new SpotlightTransition(),
        ["StarSpotlight"] = new StarSpotlightTransition(),
        ["HexagonSpotlight"] = new HexagonSpotlightTransition(),
        ["Custom"] = new CustomTransition(),
        [InterstitialTransition.TransitionName] = new InterstitialTransition(),
    };

    private protected static Task Wait(float seconds, CancellationToken token = default) =>
        seconds > 0 ? Frame.DelaySeconds(seconds, token) : Task.CompletedTask;
}

/// <summary>Darkens the screen to leave a scene, and lightens it to enter one.</summary>
public sealed class FadeTransition : Transition
{
    public override string Name => "Fade";

    public override Task CoTransitionIn(float duration)
    {
        GUISceneFader.Instance.FadeIn(duration);
        return Wait(duration);
    }

    public override Task CoTransitionOut(float duration)
    {
        GUISceneFader.Instance.FadeOut(duration, 1);
        return Wait(duration);
    }
}

/// <summary>Only waits.</summary>
public sealed class DelayTransition : Transition
{
    public override string Name => "Delay";

    public override Task CoTransitionIn(float duration) => Wait(duration);

    public override Task CoTransitionOut(float duration) => Wait(duration);
}

/// <summary>Closes a round spot on the scene that is left, and opens it on the scene that comes.</summary>
public class SpotlightTransition : Transition
{
    public override string Name => "Spotlight";

    public override async Task CoTransitionIn(float duration)
    {
        await Wait(0.2f);
        _ = GUISceneSpotlight.Hide(duration, Name);
        await Wait(duration);
    }

    public override async Task CoTransitionOut(float duration)
    {
        _ = GUISceneSpotlight.Show(duration, Name);
        await Wait(duration);
    }
}

/// <summary>The spotlight as a five-pointed star.</summary>
public sealed class StarSpotlightTransition : SpotlightTransition
{
    public override string Name => "StarSpotlight";
}

/// <summary>The spotlight as a hexagon.</summary>
public sealed class HexagonSpotlightTransition : SpotlightTransition
{
    public override string Name => "HexagonSpotlight";
}

/// <summary>The spotlight with the picture of "transition/spotImg".</summary>
public sealed class CustomTransition : SpotlightTransition
{
    public override string Name => "Custom";
}

/// <summary>Shows an interstitial in place of covering the scene; the ads lock the screen meanwhile, so it takes no lock of its own.</summary>
public sealed class InterstitialTransition : Transition
{
    public const string TransitionName = "Interstitial";

    /// <summary>The advertisement's zone.</summary>
    public string? sceneName;

    public bool isEnter;

    public override string Name => TransitionName;

    public void SetCond(string sceneName, bool isEnter)
    {
        (this.sceneName, this.isEnter) = (sceneName, isEnter);
        needLock = false;
    }

    public override Task CoTransitionIn(float duration) => Frame.Next();

    /// <summary>Does not wait for the advertisement to close.</summary>
    public override Task CoTransitionOut(float duration)
    {
        Debugger.Verbose("InterstitialTransition.CoTransitionOut");
        var ads = World.Current.Find<IDirectorAds>();
        Debugger.Assert(!string.IsNullOrEmpty(sceneName), "");
        Debugger.Assert(ads?.IsPossibleToShowInterstitial(sceneName ?? "", isEnter) == true, "");
        ads?.ShowInterstitial(sceneName ?? "", isEnter, () => sceneName = null);
        return Frame.Next();
    }
}
