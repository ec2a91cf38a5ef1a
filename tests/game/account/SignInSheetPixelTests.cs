using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Rasters are shared by the whole process, within one budget, and other tests' screens push them out: these run alone.</summary>
[Collection(nameof(AccountDeletionPixelTests))]
public sealed class SignInSheetPixelTests
{
    /// <summary>
    /// The window keeps its last picture while workers draw the sign-in sheet: the frame that first shows it neither waits for them nor
    /// draws its texts itself, however far they are when it opens.
    /// </summary>
    [Fact]
    public void The_sign_in_sheets_first_frame_waits_for_no_worker()
    {
        using var driver = Driver.AtHome(cleared: 3);
        driver.Wait(2);
        driver.Tap("settings");
        driver.Wait(1);
        driver.Tap("save_data");
        driver.Wait(1);
        driver.Tap("connect_facebook");
        driver.Until(() => SystemSheet.Top is not null, "no sign-in sheet");
        var sheet = SystemSheet.Top!;

        var drawnHere = WindowFrames.DrawnOnTheGamesThread(driver.World, sheet.Node, 3);

        var own = sheet.Node.GetAllInChildren<Text>().Where(text => text.Value.Length > 4).Select(text => $"\"{text.Value}\" ").ToList();
        Assert.Contains("\"Sign in to Gumbrel Tilweave\" ", own);
        var ownDrawnHere = drawnHere.Where(picture => own.Any(picture.StartsWith)).ToList();
        Assert.Empty(ownDrawnHere);
    }
}
