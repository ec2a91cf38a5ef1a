/*
 * Opens the consent, account deletion and expired-session screens one after another in a single
 * window and checks the layout and reference resolution of each. The window is sized before the
 * first screen opens, and is turned only while the last one is up, to show that an open screen
 * does not change its layout. The screens are worked by tapping nodes by name, so those names are
 * part of what is tested. A second test covers the mapping from device orientation to layout name.
 */
using System.Numerics;
using Tilweave.App;
using Tilweave.Game.Ads;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The consent, deletion and expired-session screens take the shape of the window they open in, and keep it.</summary>
public class LandscapeScreenTests
{
    [Theory]
    [InlineData(640, 1136, false)]
    [InlineData(790, 1136, false)]
    [InlineData(1400, 900, true)]
    public async Task Each_screen_is_laid_out_for_the_window_that_it_opens_in(int width, int height, bool isLandscape)
    {
        using var driver = Driver.Blank(new GameOptions(Country: "KR"));
        // The size has to be set before a screen opens, since the shape is taken at that moment.
        // 790 by 1136 is wider than the reference but still taller than wide, so it counts as
        // portrait.
        Display.Resize(width, height);
        World.Current.Lifecycle.Start(() => { });
        var resolution = isLandscape ? new Vector2(1136, 640) : new Vector2(640, 1136);

        var consent = QFConsentHelper.BeginAsync();
        Assert.NotNull(Scenes.Find(isLandscape ? "ConsentKR_Landscape" : "ConsentKR_Portrait"));
        Assert.Equal(resolution, Scaler(QFConsentBehaviour.Instance.Node).ReferenceResolution);
        foreach (var box in new[] { "agree_terms_kr_box", "agree_privacy_kr_box", "agree_ads_box" }) driver.Tap(box);
        driver.Tap("consent_start");
        driver.World.Finish(consent);
        Assert.Equal(("yes", "yes"), (Prefs.GetString("TOS_Agreed"), Prefs.GetString("Targeting_Ads_Agreed")));
        QFConsentBehaviour.Instance.ShowWindow(WindowType.ATT);
        // Exactly one prompt may be active, so the test also fails if the prompts of both shapes
        // are up together.
        Assert.Equal(isLandscape ? "ATTPrePromptLandscape" : "ATTPrePrompt", Assert.Single(ActivePrompts()).Node.Name);
        QFConsentBehaviour.Instance.ShowWindow(WindowType.ConsentWorld);

        // Only the consent popup has a layout of each shape; the word and its keypad have one, which the canvas shapes.
        var deletion = AccountDeletionHelper.Show();
        var root = Scenes.Find("AccountDeletionConsentRoot")!;
        Assert.Equal(resolution, Scaler(root).ReferenceResolution);
        // A node of this name is found in the landscape consent popup and not in the portrait one,
        // which tells the two layouts apart.
        Assert.Equal(isLandscape, Scenes.Find("notices") is not null);
        driver.Tap("ack_data_box");
        driver.Tap("ack_subscription_box");
        driver.Tap("deletion_agree");
        // The word is typed a letter at a time, so key_E is tapped three times.
        foreach (var key in "DELETE") driver.Tap($"key_{key}");
        driver.Tap("deletion_confirm");
        driver.World.Finish(deletion);
        // Already done: the test goes on without yielding.
        Assert.True(await deletion);

        // Not awaited, because the screen has to stay up while the window is turned below.
        SessionExpiredHelper.Show().Forget();
        var expired = Scaler(Scenes.Find("SessionExpiredRoot")!);
        Assert.Equal(resolution, expired.ReferenceResolution);
        driver.Until("session_ok");

        // Turned while it is up, the screen keeps its layout and still covers the window.
        Display.Resize(height, width);
        driver.Wait(0.1);
        Assert.Equal(resolution, expired.ReferenceResolution);
        // Size in canvas units times the scale gives pixels. The landscape layout is compared with
        // the whole window, the portrait one with the stage.
        var covered = expired.RectNode.Size * expired.ScaleFactor;
        if (isLandscape) Assert.Equal(Display.Size, covered, new VectorNear());
        else Assert.Equal(Display.Stage.Size, covered, new VectorNear());
        driver.Tap("session_ok");
        Assert.True(driver.World.Lifecycle.IsQuitRequested);
    }

    [Fact]
    public void Only_a_known_way_of_holding_the_device_has_a_layout_name()
    {
        // Converts every value of the enum, so one that made the conversion throw would fail the
        // test even though it is not compared below.
        var names = Enum.GetValues<ScreenOrientation>().ToDictionary(orientation => orientation,
            orientation => AccountDeletionRootPopup.ConvertOrientationToNoDirectionName(orientation));
        Assert.Equal(["portrait", "portrait", "landscape", "landscape"],
            new[] { ScreenOrientation.Portrait, ScreenOrientation.PortraitUpsideDown, ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight }
                .Select(orientation => names[orientation]));
        // An unknown orientation falls back to the portrait name.
        Assert.Equal("portrait", names[ScreenOrientation.Unknown]);
    }

    private static CanvasScaler Scaler(Node node) => node.Require<CanvasScaler>();

    private static IEnumerable<ATTPrePrompt> ActivePrompts() =>
        QFConsentBehaviour.Instance.Node.GetAllInChildren<ATTPrePrompt>().Where(prompt => prompt.Node.ActiveInHierarchy);

    private sealed class VectorNear : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Scaling leaves fractions, so sizes less than half a pixel apart count as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Vectors that compare as equal must share a hash code; a constant ensures that for near
        /// but unequal values.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}
