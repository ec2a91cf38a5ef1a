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
