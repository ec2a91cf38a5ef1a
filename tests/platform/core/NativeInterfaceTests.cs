/*
 * Exercises the native layer, that is alerts, links, sharing, device ids and display figures, on a
 * simulated device. The tests act as the player through Tap, PressBack and LeaveAndReturn, then
 * read what the device recorded, such as its clipboard, opened links and log entries. Tests of
 * sheets and links need a started platform; those that only query the device set its properties on
 * one that was not started. Sheets queue up behind one another, so the order of taps decides which
 * alert gets which answer.
 */
using SkiaSharp;
using Tilweave.Modules.Media;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.PlatformLayer;

public class NativeInterfaceTests
{
    [Fact]
    public void Alerts_are_answered_in_turn_under_a_screen_lock_with_time_stopped()
    {
        using var platform = TestPlatform.Started();
        ScreenLock.Lock("Loading...");
        // Neither the lock nor a stopped game clock may keep a sheet from showing or from taking a
        // tap.
        GameTime.Scale = 0;
        List<string> answers = [];
        NativeInterface.ShowAlert("first", "?", "Yes", "No", yes =>
        {
            answers.Add($"first {yes}");
            // Raised from inside an answer while two alerts are waiting, so it joins the queue
            // behind them and is answered last.
            NativeInterface.ShowAlert("fourth", "!", "OK", ok => answers.Add($"fourth {ok}"));
        });
        Platform.SystemAlert("second", "!", "OK", null, null);
        Platform.SystemAlert("third", "?", "Yes", "No", yes => answers.Add($"third {yes}"));

        platform.Tap("sheet_negative");
        Assert.Equal("second", SystemSheet.Top!.Content.Title);
        // Answers "second", which has no callback, so the list of answers gains nothing. The next
        // tap answers "third".
        platform.Tap("sheet_positive");
        platform.Tap("sheet_positive");
        // The back key closes the last alert and counts as a refusal, hence "fourth False"
        // although the sheet has only an OK button.
        platform.PressBack();

        Assert.Equal(["first False", "third True", "fourth False"], answers);
        Assert.Null(SystemSheet.Top);
    }

    [Fact]
    public void A_sheet_keeps_pointer_and_back_key_from_the_game()
    {
        using var platform = TestPlatform.Started();
        var button = CanvasScaler.NewCanvas("page").AddRect("play", 100, 100).At(0, 500).AsButton();
        var backs = 0;
        // Listens as the game would, to show whether the Escape press gets past the sheet.
        platform.Subscribe(TickPhase.Update, () => backs += Input.KeyPressed(Key.Escape) ? 1 : 0);

        NativeInterface.ShowAlert("title", "message", "OK", null);
        Assert.DoesNotContain(button, UiPointer.PressableButtons());
        // This press closes the sheet and must be used up by it. Only the second press, with no
        // sheet left, reaches the listener.
        platform.PressBack();
        Assert.Equal(0, backs);

        Assert.Contains(button, UiPointer.PressableButtons());
        platform.PressBack();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_closed_sheet_or_an_opened_link_does_not_swallow_the_next_return()
    {
        using var platform = TestPlatform.Started();
        var returns = 0;
        Platform.OnEnterFromApplicationPause += () => returns++;
        NativeInterface.ShowAlert("title", "message", "OK", null);
        platform.Tap("sheet_positive");
        platform.LeaveAndReturn();
        NativeInterface.OpenURL("https://quillfern.example/");
        platform.LeaveAndReturn();
        // Two trips give two returns. If closing a sheet or opening a link made the platform
        // ignore the next return, the count would fall short.
        Assert.Equal(2, returns);
    }

    [Theory]
    [InlineData("OpenStore", "appid")]
    [InlineData("ShowWebPage", "url")]
    public void An_empty_store_id_or_link_is_reported_by_the_facade_and_again_by_the_android_layer(string operation, string argument)
    {
        using var platform = TestPlatform.Started();
        if (operation == "OpenStore") NativeInterface.OpenStore("");
        else NativeInterface.ShowWebPage("");
        var asserts = platform.Entries.Select(entry => entry.Message).Where(message => message.StartsWith("[ASSERT]", StringComparison.Ordinal));
        // Both layers check the argument themselves, so one call leaves two entries, the facade's
        // first. Only the first line of an entry is compared, because more text may follow it.
        Assert.Equal(
            [$"[ASSERT]_NativeInterface.{operation}_{argument}_instance_is_null_or_empty", $"[ASSERT]_AndroidExt.{operation}_{argument}_instance_is_null_or_empty"],
            asserts.Select(message => message.Split('\n')[0]));
    }

    [Theory]
    [InlineData("https://quillfern.example/terms?a=1", true)]
    [InlineData("http://quillfern.example", true)]
    [InlineData("file:///usr/bin/xterm", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("ms-settings:", false)]
    [InlineData("--help", false)]
    public void Only_web_links_are_opened(string url, bool opens)
    {
        using var platform = TestPlatform.Started();
        NativeInterface.OpenURL(url);
        Application.OpenURL(url);
        // The link goes through two entry points, so an allowed one is opened twice and a refused
        // one not at all. CanOpenURL has to agree with both.
        Assert.Equal((opens, opens ? 2 : 0), (NativeInterface.CanOpenURL(url), platform.Device.OpenedLinks.Count));
    }

    [Fact]
    public void A_picture_is_shared_only_once_the_permission_is_granted()
    {
        using var folder = new TempFolder();
        using var platform = TestPlatform.Started(data: folder.Path);
        using var picture = new SKBitmap(4, 4);
        List<bool> cancelled = [];

        NativeInterface.ShowShare("title", "look", picture, cancelled.Add);
        // The first tap puts the text on the clipboard, and a second sheet follows, which the next
        // tap accepts.
        platform.Tap("sheet_positive");
        Assert.Equal("look", platform.Device.Clipboard);
        platform.Tap("sheet_positive");
        // Accepting that second sheet does not write the picture yet. Only the next share, which
        // needs a single tap, does.
        Assert.False(File.Exists(folder["shot.png"]));

        NativeInterface.ShowShare("title", "look", picture, cancelled.Add);
        platform.Tap("sheet_positive");
        Assert.Equal(4, SKBitmap.DecodeBounds(folder["shot.png"]).Width);
        // Two shares end in one callback, with false for not cancelled.
        Assert.Equal([false], cancelled);
    }

    [Theory]
    [InlineData("abc", "^abc$")]
    [InlineData("00000000-0000-0000-0000-000000000000", "^.{36}_GUID$")]
    [InlineData(null, "^.{36}_GUID$")]
    public void The_vendor_id_is_the_digest_of_a_valid_device_id(string? advertisingId, string stored)
    {
        using var platform = new TestPlatform();
        platform.Device.AdvertisingId = advertisingId;
        // The stored word "empty" must not pass for an id: it matches none of the patterns below.
        Prefs.SetString("DeviceUniqueId", "empty");
        // For "abc" the digest is known in full. In the other rows the id is generated, so only
        // the shape of 32 hex digits can be checked.
        Assert.Matches(advertisingId == "abc" ? "^900150983cd24fb0d6963f7d28e17f72$" : "^[0-9a-f]{32}$", NativeInterface.VendorIdentifier());
        Assert.Matches(stored, NativeInterface.StaticAdvertiserIdentifier());
        Assert.Equal(Profile.UUID, NativeInterface.AdvertiserIdentifier());
    }

    /// <summary>
    /// A wide screen makes a tablet on Android only. An empty country falls back to "en", and the
    /// Linux player reports KR whatever country the device names.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 5.5f, "SE", false, "SE")]
    [InlineData(RuntimePlatform.Android, 9.4f, "", true, "en")]
    [InlineData(RuntimePlatform.LinuxPlayer, 9.4f, "SE", false, "KR")]
    public void Tablet_and_locale_follow_the_device(RuntimePlatform runtime, float inches, string country, bool isTablet, string locale)
    {
        using var platform = new TestPlatform();
        (platform.Device.Runtime, platform.Device.ScreenInches, platform.Device.Country) = (runtime, inches, country);
        Assert.Equal((isTablet, locale), (NativeInterface.IsTablet(), NativeInterface.GetCurrentLocaleID()));
    }

    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("xx", SystemLanguage.Unknown)]
    public void Texts_learn_the_devices_language(string code, SystemLanguage expected)
    {
        using var platform = new TestPlatform();
        platform.Device.Language = code;
        Assert.Equal(expected, platform.Require<IMediaDevice>().Language);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    public void Display_measurements_read_the_devices_density_and_only_android_has_display_metrics(RuntimePlatform runtime, bool hasMetrics)
    {
        using var platform = new TestPlatform();
        (platform.Device.Runtime, platform.Device.ScreenInches) = (runtime, 4);
        // Density is the diagonal in pixels over the diagonal in inches: 1600 pixels on 4 inches
        // would give 400.
        Assert.Equal(Display.Size.Length() / 4, DisplayTool.GetScreenDPI(), 0.01);
        Assert.Equal(hasMetrics, DisplayTool.DisplayMetrics is not null);
    }
}
