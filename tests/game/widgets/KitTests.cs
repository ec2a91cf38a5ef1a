/*
 * Checks the ready-made parts of the game's pages as a player meets them: backdrops, buttons,
 * popup frames and the mascot. Each test builds its part on a new canvas under a blank driver,
 * changes the window, the input or a property, and lets the driver run where layout or animation
 * needs frames. The results are then read from the nodes, sprites and bounds. Buttons are added
 * without being moved, so a touch at the middle of the display hits them.
 */
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class KitTests
{
    [Theory]
    [InlineData(640, 1136)]
    [InlineData(300, 1200)]
    [InlineData(1920, 1080)]
    [InlineData(1900, 500)]
    [InlineData(5120, 720)]
    public void A_backdrop_covers_the_window_wherever_its_parent_is_and_shows_its_landmarks_once(int width, int height)
    {
        using var driver = Driver.Blank();
        // The parent is moved by (300, -200) and halved, so a backdrop laid out in its parent's
        // own space would miss the window.
        var backdrop = CanvasScaler.NewCanvas("page").AddRect("slid", 10, 10).At(300, -200).Scaled(0.5f).AddBackdrop("bg_home");
        Display.Resize(width, height);
        // The window changes after the backdrop is built, so the backdrop needs frames in which to
        // fit it again.
        driver.Wait(0.1);

        var window = Camera.Main.Visible;
        var covered = window.X;
        // The sweep below goes from left to right, so the tiles must be sorted by their left edge;
        // disabled ones draw nothing and are left out.
        var tiles = backdrop.Node.GetAllInChildren<SpriteRenderer>().Where(t => t.Enabled).Select(t => t.WorldBounds).OrderBy(t => t.X).ToArray();
        // The picture joins up with itself, so a sliver of a neighbour reads as more scenery; a second castle would not.
        Assert.InRange(window.Width / tiles[0].Width, 0, 1.31f);
        foreach (var tile in tiles)
        {
            // A tile has to begin no later than the last one ended and reach over the full height.
            // In a window from 0 to 100, tiles at 0-80 and 80-160 pass, while 0-70 and 80-160
            // leave a gap and fail.
            Assert.True(tile.X <= covered && tile.Y <= window.Y && tile.Top >= window.Top);
            covered = tile.Right;
        }
        Assert.True(covered >= window.Right);
    }

    [Theory]
    [InlineData(640, 1136, true)]
    [InlineData(300, 1200, true)]
    [InlineData(1920, 1080, false)]
    public void A_backdrop_in_a_narrow_window_holds_only_the_middle_that_shows(int width, int height, bool cut)
    {
        using var driver = Driver.Blank();
        var backdrop = CanvasScaler.NewCanvas("page").AddBackdrop("bg_home");
        Display.Resize(width, height);
        driver.Wait(0.1);

        var whole = Sprite.Get("bg_home")!;
        var middle = backdrop.Node.GetAllInChildren<SpriteRenderer>().First(tile => tile.Enabled);
        // In the narrow windows the sprite is a cut of the picture, less wide than the whole; in
        // the wide one its width is the whole picture's.
        Assert.Equal(cut, middle.Sprite!.Size.X < whole.Size.X);
        // That it still covers the window is the test above's.
        Assert.Equal(whole.Size.Y, middle.Sprite.Size.Y);
    }

    [Fact]
    public void A_text_button_is_grey_only_while_it_is_disabled()
    {
        using var driver = Driver.Blank();
        var clicks = 0;
        var button = CanvasScaler.NewCanvas("page").AddTextButton("Play", () => clicks++, Hue.Blue);
        button.Interactable = false;
        driver.Tap(Display.Size / 2);
        // The tap on the disabled button must not count, or the later total of one click would be
        // two.
        Assert.Equal(("btn_grey", 0), (button.Face.Sprite?.Name, clicks));

        // The blue given at the start has to outlive the grey, as nothing sets it again.
        button.Interactable = true;
        driver.Tap(Display.Size / 2);
        Assert.Equal(("btn_blue", 1), (button.Face.Sprite?.Name, clicks));
    }

    [Fact]
    public void A_button_squashes_while_it_is_held()
    {
        using var driver = Driver.Blank();
        var button = CanvasScaler.NewCanvas("page").AddCloseButton(null);
        driver.Press(Display.Size / 2);
        // Long enough for the squash to settle, so that its end value is measured and not a moment
        // of the movement.
        driver.Wait(1.5);
        Assert.Equal(0.94, button.Node.LocalScale.X, 2);
        driver.Release();
        driver.Wait(1.5);
        // A double as last argument is a tolerance, while the 2 above is a number of decimals.
        Assert.Equal(1, button.Node.LocalScale.X, 0.001);
    }

    [Fact]
    public void A_frame_takes_its_contents_to_the_hard_look_and_back()
    {
        using var driver = Driver.Blank();
        var frame = CanvasScaler.NewCanvas("page").AddPopupFrame("Level 9", 480, 600);
        // Both parts are added before the look changes, so SetHard has to reach contents that
        // already exist.
        var (well, body) = (frame.AddWell(300, 100), frame.AddBody("Goal", 40));

        frame.SetHard(true);
        Assert.Equal(("popup_box_hard", Color.FromBytes(25, 60, 123), "FOCOBLACK_hard", true), Shown());
        frame.SetHard(false);
        Assert.Equal(("popup_box", Color.FromBytes(133, 74, 35), "FOCOBLACK_B_purple", false), Shown());

        (string?, Color, string, bool) Shown() => (well.Sprite?.Name, body.Color, frame.Title.Style.Name, frame.Skull.Node.Active);
    }

    [Theory]
    [InlineData("Level 9", false, 1)]
    [InlineData("Rainbow Gumbrel", true, 0.7f)]
    [InlineData("A title much too long for any ribbon", true, 0)]
    public void A_long_title_widens_its_ribbon_short_of_the_close_button_before_it_shrinks(string title, bool widens, float size)
    {
        using var driver = Driver.Blank();
        var frame = CanvasScaler.NewCanvas("page").AddPopupFrame("Level 1", 480, 600, () => { });
        // The width under the short first title is the measure for whether the new one widens the
        // ribbon.
        var before = frame.Ribbon.RectNode.Width;
        frame.Title.Value = title;
        driver.Wait(0.1);

        Assert.Equal(widens, frame.Ribbon.RectNode.Width > before);
        // The size is the least share of the full font size allowed: 1 forbids shrinking, 0.7 lets
        // a title lose 30%, and 0 asks only that it does not grow.
        Assert.InRange(frame.Title.FittedFontSize / frame.Title.FontSize, size, 1);
        // The frame was given a close action, so there is a close button for the title to keep
        // clear of.
        Assert.True(((RectNode)frame.Title.Node).WorldRect.Right <= ((RectNode)frame.CloseButton!.Node).WorldRect.Left);
    }

    [Fact]
    public void The_mascot_keeps_its_pose_when_it_is_shown_again()
    {
        using var driver = Driver.Blank();
        // The page is hidden before the mascot is added, so the mascot is first shown inside the
        // loop.
        var page = CanvasScaler.NewCanvas("page").Hidden();
        var mascot = page.AddMascot(MascotPose.Sad);
        // The second round is the one that matters: a pose lost when the page is switched off and
        // on would show there.
        for (var opening = 0; opening < 2; opening++)
        {
            page.Node.Active = true;
            driver.Wait(0.2);
            Assert.Contains(mascot.Node.GetAllInChildren<SpriteRenderer>(), part => part.Sprite?.Name == "mascot_face_sad");
            page.Node.Active = false;
        }
    }
}
