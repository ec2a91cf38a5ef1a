using SkiaSharp;
using Tilweave.Game.Ads;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Rasters are shared by the whole process, within one budget, and other tests' screens push them out: these run alone.</summary>
[CollectionDefinition(nameof(AccountDeletionPixelTests), DisableParallelization = true)]
[Collection(nameof(AccountDeletionPixelTests))]
public sealed class AccountDeletionPixelTests
{
    public enum Screen { Consent, Confirm, Fail }

    /// <summary>
    /// The deletion's screens open over home without the popups' own entrance: workers draw their texts and pictures as they open, and
    /// the frames that first show them rasterise none of those themselves.
    /// </summary>
    [Theory]
    [InlineData(Screen.Consent)]
    [InlineData(Screen.Confirm)]
    [InlineData(Screen.Fail)]
    public void A_deletion_screens_first_frames_find_its_pixels_drawn_ahead(Screen screen)
    {
        using var driver = Driver.AtHome(cleared: 3);
        driver.Wait(2);
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        List<string> made = [];
        driver.World.Get<WorldThreadPictures>().Made += made.Add;
        if (screen == Screen.Fail)
        {
            AccountDeletionHelper.ShowFailPopup(new ErrorReason(false, "offline")).Forget();
        }
        else
        {
            AccountDeletionHelper.Show().Forget();
            Frames(2);
        }
        if (screen == Screen.Confirm)
        {
            driver.Tap("ack_data_box");
            driver.Tap("ack_subscription_box");
            made.Clear();
            driver.Tap("deletion_agree");
        }
        Frames(3);

        // The confirmation's own: the consent's button below it was pressed, which draws it again at the sizes that it passes.
        Component? root = screen == Screen.Confirm ? Scenes.FindComponent<AccountDeletionConfirmPopup>() : Scenes.FindComponent<AccountDeletionRootPopup>();
        Assert.NotNull(root);
        var own = root.Node.GetAllInChildren<Text>().Where(text => text.Value.Length > 0).Select(text => $"\"{text.Value}\" ")
            .Concat(root.Node.GetAllInChildren<SpriteRenderer>().OfType<SpriteRenderer>().Select(sprite => $"{sprite.Sprite?.Name} ")).ToList();
        Assert.NotEmpty(own);
        var drawnHere = made.Where(picture => own.Any(picture.StartsWith)).ToList();
        Assert.Empty(drawnHere);

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // What the workers were given is done, as a frame on a quiet machine finds it: a picture made here is one they were not given.
                Worker.Settle(driver.World);
                SceneRenderer.Draw(surface.Canvas);
                driver.World.Tick(1);
            }
        }
    }

    /// <summary>
    /// The window keeps its last picture while workers draw a deletion screen: the frame that first shows it neither waits for them nor
    /// draws its long texts itself, however far they are when it opens.
    /// </summary>
    [Theory]
    [InlineData(Screen.Consent)]
    [InlineData(Screen.Confirm)]
    [InlineData(Screen.Fail)]
    public void A_deletion_screens_first_frame_waits_for_no_worker(Screen screen)
    {
        using var driver = Driver.AtHome(cleared: 3);
        driver.Wait(2);
        if (screen == Screen.Fail)
        {
            AccountDeletionHelper.ShowFailPopup(new ErrorReason(false, "offline")).Forget();
        }
        else
        {
            AccountDeletionHelper.Show().Forget();
        }
        if (screen == Screen.Confirm)
        {
            driver.Wait(1);
            driver.Tap("ack_data_box");
            driver.Tap("ack_subscription_box");
            driver.Tap("deletion_agree");
        }
        Component? root = screen == Screen.Confirm ? Scenes.FindComponent<AccountDeletionConfirmPopup>() : Scenes.FindComponent<AccountDeletionRootPopup>();
        Assert.NotNull(root);

        var drawnHere = WindowFrames.DrawnOnTheGamesThread(driver.World, root.Node, 3);

        var own = root.Node.GetAllInChildren<Text>().Where(text => text.Value.Length > 4).Select(text => $"\"{text.Value}\" ").ToList();
        Assert.NotEmpty(own);
        var ownDrawnHere = drawnHere.Where(picture => own.Any(picture.StartsWith)).ToList();
        Assert.Empty(ownDrawnHere);
    }
}
