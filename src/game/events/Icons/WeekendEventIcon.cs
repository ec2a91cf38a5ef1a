/*
 * Offers the weekend bundle while IsActiveEvent holds, with a picture and a percentage for the
 * day. OnRefresh dresses the icon and starts CountDown, which rewrites the timer after each delay
 * and calls OnRefresh again when the day runs out, so that Sunday's look can replace Saturday's.
 * The countdown field holds the source of the latest loop, and each restart cancels the one
 * before.
 */
using Tilweave.Modules.Util;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>The weekend's bundle on Saturdays and Sundays, with a countdown to midnight.</summary>
public sealed class WeekendEventIcon : OfferIcon
{
    public required Image icon { get; init; }
    public required Text weekendBundleText { get; init; }
    public required Text weekendBundleTextSub { get; init; }
    public required Text weekendTimer { get; init; }

    /// <summary>Shown to players who have not bought the starter pack as well.</summary>
    public bool isWeek { get; init; }

    private CancellationTokenSource? countdown;

    protected override string PopupName => nameof(Menu.WeekendBundlePopup);
    protected override object? Param => null;

    /// <summary>
    /// Without isWeek, a player with no stored BuyKey does not get this icon even on a Saturday, so
    /// it and the starter pack's icon are not active together.
    /// </summary>
    public override bool IsActiveEvent() =>
        CustomTime.IsWeekend && !Menu.WeekendBundlePopup.IsPurchased && (isWeek || Prefs.HasKey(Menu.StarterPackPopup.BuyKey));

    public override void OnClickEvent()
    {
        // A tap can come after the weekend has ended or the bundle was bought, so the conditions
        // are read again before the popup opens.
        if (!IsActiveEvent())
        {
            CheckActiveEvent();
            return;
        }
        SoundManager.ButtonClick();
        PopupManager.Show(PopupName, Param, OnClosePopup);
    }

    public override void OnRefresh()
    {
        CheckActiveEvent();
        var (sprite, worth) = CustomTime.Today.DayOfWeek switch
        {
            DayOfWeek.Saturday => ("icon_weekendsale1", "310%\n<size=35>UP</size>"),
            DayOfWeek.Sunday => ("icon_weekendsale2", "270%\n<size=35>UP</size>"),
            _ => (null, null),
        };
        if (sprite is null) return;
        icon.SetSprite(sprite);
        weekendBundleText.Value = weekendBundleTextSub.Value = worth!;
        // Two live loops would both write weekendTimer. The new source is linked to Token, so
        // cancelling either one ends the loop.
        countdown?.Cancel();
        countdown = CancellationTokenSource.CreateLinkedTokenSource(Token);
        CountDown(countdown.Token).Forget();
    }

    public static string Left(DateTime now)
    {
        // Counts to the next midnight, not to the weekend's end: Saturday 22:30 leaves 1 hour 30
        // minutes.
        var left = now.Date.AddDays(1) - now;
        return left.ToCountdownText(CountdownDays.InHours);
    }

    private async Task CountDown(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            var left = CustomTime.Today.AddDays(1) - CustomTime.Now;
            if (left.Hours <= 0 && left.Minutes <= 0 && left.Seconds <= 0)
            {
                weekendTimer.Value = "00:00:00";
                OnRefresh();
                return;
            }
            weekendTimer.Value = Left(CustomTime.Now);
            await Frame.Delay(1000, token);
        }
    }
}
