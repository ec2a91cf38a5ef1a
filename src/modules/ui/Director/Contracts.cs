namespace Tilweave.Modules.Ui;

/// <summary>Marks the component that handles a screen of the <see cref="Scene"/> director.</summary>
public interface IHandlerBase
{
    void DoDataExchange();
}

public interface IGameScene
{
    void OnEnterScene(object? param);
    void OnLeaveScene();

    /// <summary>Before the transition covers the scene.</summary>
    void OnWillLeaveScene()
    {
    }

    /// <summary>Once the transition has uncovered the scene.</summary>
    void OnDidEnterScene()
    {
    }
}

public interface IUIOverlay
{
    void OnEnterUIOveray(object? param);
    void OnLeaveUIOveray();
}

public interface IPopupWnd
{
    void OnEnterPopup(object? param);
    void OnLeavePopup();

    /// <summary>Once its entrance has ended.</summary>
    void OnDidEnterPopup()
    {
    }

    /// <summary>Before its exit starts.</summary>
    void OnWillLeavePopup()
    {
    }
}

/// <summary>A handler with show and hide routines of its own.</summary>
public interface IAnimationHandler
{
    System.Collections.IEnumerator CoShowAnimation();
    System.Collections.IEnumerator CoHideAnimation();
}

/// <summary>A handler that wants to know when its screen's curtain is switched.</summary>
public interface ICurtainListener
{
    void OnCurtainActive(bool isOn);
}

public interface IDirector;

public interface IWidget;

/// <summary>
/// What the director asks of the ads: whether the player has paid them away, and an interstitial in the zone of a screen's name.
/// A world without one shows none.
/// </summary>
public interface IDirectorAds
{
    bool IsPayer { get; }

    bool IsPossibleToShowInterstitial(string zone, bool isEnter);

    /// <summary>Calls back once, when the advertisement has closed or could not show.</summary>
    void ShowInterstitial(string zone, bool isEnter, Action onClose);
}
