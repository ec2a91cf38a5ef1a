/*
 * Starts the game several times on one folder and checks that a message from the server's profile
 * is shown and paid once, and that a slow or failing server is coped with. The constructor makes a
 * saved game and leaves a first message, `Send` rewrites the file the server answers from, and
 * `Start` loads the game, with a fault if one is given. `UntilMessage` then clears other popups
 * out of the way until the message appears or the time runs out. The runs follow one another and
 * never overlap, because each driver is disposed before the next one starts.
 */
using Newtonsoft.Json;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Backend;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Messages as the server sends them, at each start of the game, whatever the server is up to.</summary>
public sealed class ServerMessageRunTests : IDisposable
{
    private const string Profile = "/api/v1/profile";

    private readonly TempFolder folder = new();

    /// <summary>
    /// The first run only leaves a saved game in the folder and is disposed at once. The message is
    /// written after it, so that run cannot use it up.
    /// </summary>
    public ServerMessageRunTests()
    {
        Driver.AtHome(20, new GameOptions(folder.Path)).Dispose();
        Send("coin", "50");
    }

    private static string? Top => PopupManager.CurrentPopup?.GetName();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("coin", "50", 50)]
    [InlineData("piggybank", "1", 1800)]
    [InlineData("level", "3", 0)]
    [InlineData("", "", 0)]
    public void A_message_is_shown_and_paid_once_however_often_the_server_sends_it_again(string item, string amount, int pays)
    {
        // Replaces the constructor's message under the same id, "m1".
        Send(item, amount);
        int coins;
        using (var driver = Start())
        {
            // Read before the message is answered, so that the difference afterwards is what it
            // paid.
            coins = ItemWalletHelper.GetCoinCount();
            Assert.True(UntilMessage(driver, 5));
            driver.Tap("message_ok");
            driver.Until(() => Top != nameof(PushMessagePopup) && !ScreenLock.IsLock, "the message stays");
            Assert.Equal(coins + pays, ItemWalletHelper.GetCoinCount());
        }
        // The file still holds the message at both further starts. Its id is known by then, so it
        // is neither shown, paid nor left in the waiting list.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            using var again = Start();
            Assert.False(UntilMessage(again, 4));
            Assert.Equal((coins + pays, 0), (ItemWalletHelper.GetCoinCount(), Director.MsgContainer.messageList.Count));
        }
    }

    [Theory]
    [InlineData(FaultKind.Slow, true)]
    [InlineData(FaultKind.Silent, false)]
    [InlineData(FaultKind.Wrong, false)]
    [InlineData(FaultKind.Down, false)]
    public void A_slow_server_is_waited_for_and_a_silent_wrong_or_down_one_brings_nothing(FaultKind kind, bool shows)
    {
        // The wrong answer carries the same gift, so accepting it would show up as a popup and 50
        // more coins. Silent and down need nothing beyond the path.
        var fault = kind switch
        {
            FaultKind.Slow => Fault.Slow(Profile, seconds: 3),
            FaultKind.Wrong => Fault.Wrong(Profile, "{\"message\": [{\"idx\": \"m1\", \"item\": \"coin\", \"amount\": \"50\"}]}"),
            _ => new Fault(kind, Profile),
        };
        using var driver = Start(fault);
        var coins = ItemWalletHelper.GetCoinCount();
        Assert.Equal("NewMainPage", driver.Page);
        // Eight seconds leave room for the slow answer's three.
        Assert.Equal(shows, UntilMessage(driver, 8));
        if (shows) driver.Tap("message_ok");
        driver.Wait(1.5);
        Assert.Equal(coins + (shows ? 50 : 0), ItemWalletHelper.GetCoinCount());
    }

    /// <summary>What the server's control centre hands every device from now on.</summary>
    private void Send(string item, string amount)
    {
        var standins = Directory.CreateDirectory(Path.Combine(folder.Path, "standins")).FullName;
        // The id is the same at each call, so a repeated start sees the same message again.
        var message = new ControlCenter.Msg { idx = "m1", title = "News", desc = "Thank%20you!", item = item, amount = amount };
        File.WriteAllText(Path.Combine(standins, "profile.json"), JsonConvert.SerializeObject(new { userLv = 0, message = new[] { message } }));
    }

    private Driver Start(Fault? fault = null)
    {
        var driver = Driver.Start(new GameOptions(folder.Path));
        // Added before loading is driven to its end, so that the fault is in force while the game
        // loads.
        if (fault is not null) BackendStandin.Instance.Faults.Add(fault);
        driver.FinishLoading();
        return driver;
    }

    /// <summary>
    /// Puts away whatever else greets the player, until the server's message comes up or the time is over. It steps as the driver does,
    /// waiting for the workers before each tick, so that the time counts as many ticks however busy the machine is.
    /// </summary>
    private static bool UntilMessage(Driver driver, double seconds)
    {
        // Sixty ticks make a second, so 5 seconds are 300 ticks.
        for (var tick = 0; tick < seconds * 60; tick++)
        {
            // Checked before the closing below, which would otherwise put the awaited message away
            // too.
            if (Top == nameof(PushMessagePopup) && !PopupManager.IsChanging) return true;
            if (Top is not null && !PopupManager.IsChanging && !ScreenLock.IsLock) PopupManager.Close();
            driver.World.Tick(1);
        }
        return false;
    }
}
