/*
 * Opens and closes a settings panel with tweens. Init hides it, ShowUI opens it or closes it if it
 * is open, and the exit button and the curtain both go through HideUI. Each direction takes its
 * sequence from Begin, which switches isShow and the curtain at once, while the buttons stay
 * active until the closing sequence completes.
 */
namespace Tilweave.Game.Menu;

/// <summary>A small settings panel whose three buttons pop up over a dimmer.</summary>
public sealed class SettingButton : Component
{
    private const float Stagger = 0.03f, Beat = 0.1f, FadeSeconds = 0.2f, ButtonScale = 1.2f;

    private Tween? motion;

    public required Node touchCurtain { get; init; }
    public required Node buttons { get; init; }
    public required SpriteRenderer bg { get; init; }
    public required Toggle bgm { get; init; }
    public required Toggle sfx { get; init; }
    public required Button exit { get; init; }

    public bool isShow { get; private set; }

    private Node[] Controls => [bgm.Node, sfx.Node, exit.Node];

    public void Init()
    {
        bg.Color = Color.White.WithAlpha(0);
        buttons.Active = touchCurtain.Active = false;
    }

    public void ShowUI()
    {
        if (isShow)
        {
            HideUI();
            return;
        }
        bgm.SetSilently(SoundManager.EnableBGM);
        sfx.SetSilently(SoundManager.EnableSFX);
        // Begin comes before the buttons are activated: it completes a closing still in motion,
        // whose callback turns them off.
        var opening = Begin(show: true);
        (buttons.Active, bg.Color) = (true, Color.Black.WithAlpha(0));
        opening.Append(bg.TweenAlpha(0.8f, FadeSeconds));
        foreach (var (i, control) in Controls.Index())
        {
            // The buttons start at 0, 0.03 and 0.06 seconds and each goes through scales 1.32,
            // 1.08 and 1.2 in 0.3 seconds, so the last settles at 0.36, after the fade.
            opening.Insert(i * Stagger, Tweens.Sequence(
                control.Scaled(0).TweenScale(1.1f * ButtonScale, Beat).SetEase(Ease.OutCubic),
                control.TweenScale(0.9f * ButtonScale, Beat).SetEase(Ease.Linear),
                control.TweenScale(ButtonScale, Beat).SetEase(Ease.Linear)));
        }
    }

    public void HideUI()
    {
        var closing = Begin(show: false).Append(bg.TweenAlpha(0, FadeSeconds));
        // In reverse order, so exit shrinks first. The last button is gone at 0.16 seconds, inside
        // the 0.2 second fade that decides when the callback runs.
        foreach (var (i, control) in Enumerable.Reverse(Controls).Index()) closing.Insert(i * Stagger, control.TweenScale(0, Beat));
        closing.OnComplete(() => buttons.Active = false);
    }

    public void OnToggleSFX(Toggle toggle)
    {
        SoundManager.EnableSFX = toggle.IsOn;
        SoundManager.ButtonClick();
    }

    public void OnToggleBGM(Toggle toggle)
    {
        SoundManager.ButtonClick();
        SoundManager.EnableBGM = toggle.IsOn;
        if (toggle.IsOn) SoundManager.PlayBGM(SoundManager.BGMTYPE.PLAYPAGE);
    }

    public void OnClickExit() => HideUI();

    public void OnClickSettingCurtain()
    {
        SoundManager.ButtonClick();
        HideUI();
    }

    private Sequence Begin(bool show)
    {
        // Finishing the old motion first keeps two sequences from driving the same scales and
        // alpha.
        motion?.Complete();
        isShow = touchCurtain.Active = show;
        var sequence = Node.TweenSequence();
        motion = sequence;
        return sequence;
    }
}
