using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Events;

/// <summary>
/// The button of one weekend stage: its number in its stage's colours, closed, cleared or open, with room for a boss, the mascot's balloon
/// and a mark of success or failure. Only an open stage answers a tap.
/// </summary>
public sealed class WeekendLevelWidget : Component
{
    public Text? levelText;
    public Image? buttonImage;
    public Node? glow;
    public Node? bossRoot;
    public Node? tansyRoot;
    public Node? iconRoot;
    public Node? successIcon;
    public Node? failIcon;
    public Node? buttonRoot;
    public Node? button;
    public Stage stage;
    public int level = 1;
    public ButtonState currentState;

    public enum Stage
    {
        Stage1 = 0,
        Stage2 = 1,
    }

    public enum ButtonState
    {
        Close = 0,
        Complete = 1,
        Open = 2,
    }

    public void OnClickLevel()
    {
        SoundManager.ButtonClick();
        if (currentState == ButtonState.Open) PopupManager.Show("WeekendReadyPopup", new WeekendParam(level));
    }

    /// <summary>Without <paramref name="isSetUI"/> only what a tap does changes; the look stays.</summary>
    public void SetButton(ButtonState state, bool isSetUI, bool isUseGlow)
    {
        currentState = state;
        if (!isSetUI || state is not (ButtonState.Open or ButtonState.Complete or ButtonState.Close)) return;
        var isClosed = state == ButtonState.Close;
        glow?.Active = state == ButtonState.Open && isUseGlow;
        if (buttonImage is not null && Sprite.Find(isClosed ? "bg_level_d" : StageSprite) is { } sprite) buttonImage.Sprite = sprite;
        levelText?.Style = isClosed ? Lettering.Grey : StageLettering;
    }

    public bool HasBoss() => bossRoot is { Children.Count: > 0 };

    /// <summary>A pooled figure that was here goes back to its pool; anything else stays.</summary>
    public void SetBoss(Node? boss)
    {
        if (boss is null)
        {
            bossRoot?.Active = false;
            return;
        }
        if (bossRoot is null) return;
        bossRoot.Active = true;
        foreach (var child in bossRoot.Children.ToArray())
        {
            if (child.Get<Recycler>() is not null) Pool.Abandon(child);
        }
        Place(boss, bossRoot);
    }

    public void SetTansy(Node? balloon)
    {
        if (tansyRoot is null) return;
        if (balloon is not null)
        {
            tansyRoot.Active = true;
            Place(balloon, tansyRoot);
            return;
        }
        tansyRoot.Active = false;
        foreach (var child in tansyRoot.Children.ToArray())
        {
            if (child.Get<Recycler>() is not null) Pool.Abandon(child);
        }
    }

    public void SetIcon(bool isActive, bool isSuccess)
    {
        if (iconRoot is null) return;
        iconRoot.Active = isActive;
        successIcon?.Active = isSuccess;
        failIcon?.Active = !isSuccess;
    }

    /// <summary>Takes away the press, so that the button no longer looks as if it could be pressed.</summary>
    public void RemoveButton(bool isOn)
    {
        if (!isOn || buttonRoot is null) return;
        buttonRoot.Get<ButtonGraphics>()?.Remove();
        buttonRoot.Get<ButtonTweener>()?.Remove();
    }

    public void DoScaleAnim(float startScale, float endScale, float duration, Ease ease)
    {
        if (button is null) return;
        button.LocalScale = new Vector3(startScale);
        button.TweenScale(endScale, duration).SetEase(ease);
    }

    protected override void OnCreated() => levelText?.Value = level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string StageSprite => stage == Stage.Stage1 ? "bg_level_o" : "bg_level_p";

    private TextStyle StageLettering => stage == Stage.Stage1 ? Lettering.Orange : Lettering.Pink;

    private static void Place(Node item, Node parent)
    {
        item.SetParent(parent);
        item.LocalPosition = Vector3.Zero;
        item.LocalScale = Vector3.One;
    }
}
