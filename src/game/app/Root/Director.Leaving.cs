using Tilweave.Game.Menu;

namespace Tilweave.Game.App;

// What the app leaves behind when it goes to the background or quits: the time for the welcome back, and the notifications.
public sealed partial class Director
{
    private void ListenForLeaving()
    {
        var lifecycle = World.Current.Lifecycle;
        lifecycle.PauseChanged += OnPauseChanged;
        lifecycle.Quitting += OnLeaving;
        Token.Register(() =>
        {
            lifecycle.PauseChanged -= OnPauseChanged;
            lifecycle.Quitting -= OnLeaving;
        });
    }

    private static void OnPauseChanged(bool paused)
    {
        if (paused) OnLeaving();
    }

    private static void OnLeaving()
    {
        WelcomebackPopup.CloseTimeString = DateTimeParser.ToInvariantString(CustomTime.Now);
        GumbrelAlarm.ScheduleAll();
    }
}
