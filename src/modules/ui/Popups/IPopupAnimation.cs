namespace Tilweave.Modules.Ui;

/// <summary>A popup's entrance and exit. The <see cref="PopupHandler"/> finds it among the components of its own node.</summary>
public interface IPopupAnimation
{
    Task AnimationIn();
    Task AnimationOut();
}

/// <summary>Is asked at every opening and closing whether it wants to play in place of the popup's own animation.</summary>
public interface IGlobalPopupAnimation : IPopupAnimation
{
    bool CanAnimateIn(string popupName);
    bool CanAnimateOut(string popupName);
}
