/*
 * Builds sample screens straight from the UI kit, with fixed texts and numbers and no game behind
 * them. Show goes through six samples, gives each a blank driver and a canvas, and has one of the
 * build methods fill it. The canvas is built once and then shown in three window sizes, so the
 * pictures also tell whether a layout follows a resize. That makes eighteen pictures, named after
 * sample and window.
 */
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Sample screens made of the UI kit alone, in a normal, a narrow and a wide window.</summary>
public static class KitSamples
{
    /// <summary>
    /// Width over height is about 0.56 for the normal window, 0.4 for the narrow one and 2.13 for
    /// the wide one.
    /// </summary>
    private static readonly (string Name, int Width, int Height)[] Windows = [("normal", 640, 1136), ("narrow", 440, 1100), ("wide", 1920, 900)];

    public static void Show(Action<string> shot)
    {
        (string, Action<Canvas>)[] samples =
        [
            ("controls", Controls), ("popup", page => Popup(page, isHard: false)), ("hard", page => Popup(page, isHard: true)),
            ("loading", Loading), ("home", Home), ("poses", Poses),
        ];
        // The popup appears twice in the list, once for each look; the lambdas bind `isHard` so
        // that every entry takes just a page.
        foreach (var (name, build) in samples)
        {
            using var driver = Driver.Blank();
            build(CanvasScaler.NewCanvas(name));
            foreach (var (window, width, height) in Windows)
            {
                Display.Resize(width, height);
                // Gives the page time to lay itself out for the new size before the picture.
                driver.Wait(0.3);
                shot($"{name}-{window}");
            }
        }
    }

    private static void Controls(Canvas page)
    {
        // The empty handler, like the null ones on the buttons below, is enough here because the
        // samples are looked at and not pressed.
        var column = page.AddPopupFrame("Controls", 610, 1040, () => { }).At(0, -20).Content.AddColumn("controls", spacing: 14);
        var buttons = column.AddGrid("buttons", 3, 172, 72, spacing: 6);
        // One button for each hue, so a new hue shows up here by itself and pushes the two special
        // buttons further along the grid.
        foreach (var hue in Enum.GetValues<Hue>()) buttons.AddTextButton(hue.ToString(), null, hue, 172, 72);
        buttons.AddTextButton("Disabled", null, Hue.Green, 172, 72).Interactable = false;
        buttons.AddTextButton("Free", null, Hue.Blue, 172, 72).WithIcon("icon_video");

        var round = column.AddRow("round", spacing: 4);
        // The position of a glyph is cast to a hue: gear gets 0 and home gets 6. The cast itself
        // checks nothing, so a longer list needs as many hues.
        foreach (var (i, glyph) in "gear sound music voice bell help home".Split(' ').Index()) round.AddRoundButton($"glyph_{glyph}", null, (Hue)i, 72);

        var toggles = column.AddRow("toggles", spacing: 12);
        toggles.AddSwitch("on").IsOn = true;
        toggles.AddSwitch("off");
        toggles.AddCheckBox("check").IsOn = true;
        toggles.AddBadge("3");
        toggles.AddBadge("120", Hue.Red);

        // Sets bar and label in one go. They are independent values and have to be kept in step by
        // hand: 12 of 20 is 0.6.
        column.AddGauge(480).With(gauge => (gauge.Value, gauge.Label.Value) = (0.6f, "12/20"));
        var loose = column.AddRow("loose", spacing: 20);
        loose.AddCoinPrice("1,250");
        loose.AddSpinner(70);
        loose.AddSpeechBubble(220, 80, -50).AddBodyText("Link three!", 28).Stretch(10, 6, 10, 14);
        column.AddImage("card", 530, 130).AddRow("piles").At(0, 6).With(row =>
        {
            // Starts at 1 because the images are numbered from 1 to 6.
            for (var i = 1; i <= 6; i++) row.AddIcon($"coin_pile_{i}", 84);
        });
        column.AddTextButton("Play", null);
    }

    private static void Loading(Canvas page)
    {
        page.AddBackdrop("bg_loading");
        page.AddImage("logo").At(0, 330);
        page.AddMascot(MascotPose.Happy).At(0, -350);
        // A fixed fill of seven tenths, as nothing is being loaded.
        page.AddGauge(440, 44, Hue.Yellow, "gauge_track_dark").At(0, -470).Value = 0.7f;
    }

    /// <summary>
    /// Coins and level are written in as text, so the sample does not depend on a player's
    /// progress.
    /// </summary>
    private static void Home(Canvas page)
    {
        page.AddBackdrop("bg_home");
        page.AddImage("pill", 190, 56).Dock(Anchor.TopLeft, 20, -30).AddCoinPrice("1,250", 32, Lettering.Purple);
        page.AddRoundButton("glyph_gear", null).Pin(Anchor.TopRight, -60, -58);
        page.AddMascot().At(0, -330).Scaled(0.7f);
        page.AddTextButton("Level 27", null, Hue.Green, 330, 110).At(0, -410);
    }

    private static void Poses(Canvas page)
    {
        page.AddBackdrop("bg_play");
        page.AddImage("popup_02").At(0, 400).StretchAcross().AddIcon("app_icon", 160);
        page.AddMascot(MascotPose.Sad).At(-150, -140).Scaled(0.8f);
        page.AddMascot().At(130, -460).Scaled(0.8f);
        page.AddImage("hand").At(150, 120);
    }

    /// <summary>
    /// Draws the popup in either look. The flag picks the image for each part here and is also
    /// passed to the frame at the end, so a part with art of its own for hard levels has to choose
    /// it in this method.
    /// </summary>
    private static void Popup(Canvas page, bool isHard)
    {
        page.AddBackdrop(isHard ? "bg_play_hard" : "bg_play");
        var frame = page.AddPopupFrame("Level 27", 480, 720, () => { });
        // The outer stars are smaller, 120 against 146, and lean 12 degrees in opposite
        // directions; the middle one sits higher. The third uses the background image, so the row
        // reads as two stars out of three.
        frame.Content.AddIcon(isHard ? "star_hard" : "clear_star", 120).At(-130, 205).Rotated(12);
        frame.Content.AddIcon(isHard ? "star_hard" : "clear_star", 146).At(0, 222);
        frame.Content.AddIcon(isHard ? "bg_star_hard" : "clear_star_bg", 120).At(130, 205).Rotated(-12);
        frame.AddWell(390, 110).At(0, 76).AddText("48,250", 54, Look.Of(isHard).CountStyle);
        frame.AddBody("Select boosters:", 40).At(0, -10);
        var boosters = frame.Content.AddRow("boosters", spacing: 16).At(0, -100);
        // The cast gives the conditional its type, since collection expressions have none of their
        // own and `var` offers none.
        foreach (var item in (string[])(isHard ? ["item_hammer", "item_magicwand", "item_honeybrush"] : ["item_heart", "item_bomb", "item_extra3m"]))
        {
            var dish = boosters.AddImage(isHard ? "item_circle_1_hard" : "btn_booster_purple");
            dish.AddIcon(item, 82).At(0, 3);
            dish.AddBadge("3").At(40, -38);
        }
        frame.Content.AddTextButton("Play", null).Dock(Anchor.Bottom, 0, 4);
        frame.SetHard(isHard);
    }
}
