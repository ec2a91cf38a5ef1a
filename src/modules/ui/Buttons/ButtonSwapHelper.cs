using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A switch made of two buttons, of which one shows. The icons are raised while it is on.</summary>
public sealed class ButtonSwapHelper : Component
{
    private const float Seconds = 0.2f;

    public required Node OnButton;
    public required Node OffButton;
    public required Node OnButtonIcon;
    public required Node OffButtonIcon;
    public ButtonType initType = ButtonType.OFF;
    public float upY = 104;
    public float originY = 83;
    public float onScale = 1;
    public float originScale = 0.9f;

    private Tween? motion;
    private bool isSet;

    public enum ButtonType { ON, OFF }

    public void SetButtons(bool isOn)
    {
        ShowFace(isOn);
        var (y, scale) = isOn ? (upY, onScale) : (originY, originScale);
        motion = Tweens.Together(
            OnButtonIcon.TweenLocalMoveY(y, Seconds), OnButtonIcon.TweenScale(scale, Seconds),
            OffButtonIcon.TweenLocalMoveY(y, Seconds), OffButtonIcon.TweenScale(scale, Seconds));
    }

    public void SetImmediateButton(bool isOn)
    {
        ShowFace(isOn);
        OnButtonIcon.LocalPosition = OffButtonIcon.LocalPosition = OnButtonIcon.LocalPosition with { Y = isOn ? upY : originY };
        OnButtonIcon.LocalScale = OffButtonIcon.LocalScale = new Vector3(isOn ? onScale : 1);
    }

    /// <summary>Pressing the off face turns it on, and the on face off.</summary>
    public void OnClick(Node btn) => SetButtons(btn == OffButton);

    public void ClickSilent(Node btn) => OnClick(btn);

    // The start comes a tick after a screen's enter hook, and must not undo the state that the hook has shown.
    protected override void OnStart()
    {
        if (!isSet) SetButtons(initType == ButtonType.ON);
    }

    private void ShowFace(bool isOn)
    {
        // A change of face stops the icons' motion toward the other state, which would otherwise undo an immediate setting.
        motion?.Kill();
        (OnButton.Active, OffButton.Active, isSet) = (isOn, !isOn, true);
    }
}
