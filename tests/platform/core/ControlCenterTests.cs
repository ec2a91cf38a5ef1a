/*
 * Plays ControlCenter against a simulated platform: a test sets up the backend, the device and a
 * fake gift shop, starts the world, then reads the effect on Profile, the system sheet, the
 * arrived messages or the shop's gains. The constructor registers the shop and ControlCenter's
 * start hook, so a test sets its own conditions first and calls Start afterwards. Resume plays a
 * trip out of the app and back, which is the occasion for a further fetch. xUnit builds a new
 * instance for each case, so world, shop and arrived begin fresh.
 */
namespace Tilweave.Tests.PlatformLayer;

using Msg = ControlCenter.Msg;

public sealed class ControlCenterTests : IDisposable
{
    private const int Developer = 0x08000400;

    private readonly TestPlatform world = new();
    private readonly Shop shop = new();
    private readonly List<Msg> arrived = [];

    public ControlCenterTests()
    {
        world.Set<IGiftStore>(shop);
        // Must be registered before Start runs the phases. The tests that call Encryptor or
        // UseMessage directly never start the world and do not depend on it.
        world.Lifecycle.OnStart(StartPhase.BeforeSceneLoad, ControlCenter.BeforeSceneLoad);
    }

    public void Dispose() => world.Dispose();

    // From: printf %s TEXT | openssl enc -aes-128-cbc -K KEY -iv KEY -base64, with the key in hexadecimal.
    [Theory]
    [InlineData("protocolVer=2.1&vid=abc", "5g51APzh8Z3YWTzSF9+y8hLqrki0q+wL2QMxnJ7jWkI=")]
    [InlineData("0123456789abcdef", "DiV27btNPuluimhJIiKIiPTzCs+8pfu+jLXyd28rKAP=")]
    public void The_cipher_agrees_with_openssl_under_the_configured_key(string plain, string cipher)
    {
        // The key has 16 characters, the length that AES-128 takes. The second row's text fills
        // exactly one block, so padding adds a whole further block and the cipher is 32 bytes
        // long.
        Configuration.Set(Encryptor.KeySetting, "local-stand-in-1");
        Assert.Equal((cipher, plain), (Encryptor.Encrypt(plain), Encryptor.Decrypt(cipher)));
        // Changing the setting between two calls shows that the key is looked up again and not
        // kept from the first use.
        Configuration.Set(Encryptor.KeySetting, "another-key-1234");
        Assert.NotEqual(cipher, Encryptor.Encrypt(plain));
    }

    [Fact]
    public void The_query_is_a_form_value_with_lower_case_escapes()
    {
        var query = QuillfernRequest.GetParameter([new("protocolVer", "2.1"), new("vid", "device-7")]);
        // The 28 bytes of text are padded to 32, and 32 bytes in Base64 end in one "=", which is
        // escaped as %3d.
        Assert.EndsWith("%3d", query);
        // The optional first digit lets the pattern catch a capital in either place, as in %3D or
        // %D0, while leaving the capitals of the Base64 text alone.
        Assert.DoesNotMatch("%[0-9a-f]?[A-F]", query);
        Assert.Equal("protocolVer=2.1&vid=device-7", Encryptor.Decrypt(Uri.UnescapeDataString(query)));
    }

    [Fact]
    public void A_value_cannot_add_to_the_query()
    {
        var query = QuillfernRequest.GetParameter([new("vid", "a&userLv=1")]);
        Assert.Equal("vid=a%26userLv%3D1", Encryptor.Decrypt(Uri.UnescapeDataString(query)));
    }

    /// <summary>
    /// The backend offers the Developer level in all rows. Where no request goes out, abroad or
    /// offline, the level stays at 1024, which lacks the 0x08000000 bit.
    /// </summary>
    [Theory]
    [InlineData("US", false, 1, Developer)]
    [InlineData("DE", false, 0, 1024)]
    [InlineData("US", true, 0, 1024)]
    public void The_server_sets_the_user_level_where_it_may_be_asked(string country, bool offline, int requests, int level)
    {
        (world.Device.Country, world.Device.Network.IsOffline, world.Backend.Profile.UserLv) = (country, offline, Developer);
        // The link asks for level 7, which no row expects, so a level taken from the launch link
        // would fail the test.
        world.Device.LaunchUrl = $"{DeepLinkConstant.CurrentAppUrl}open?UserLv=7";
        Start();
        Assert.Equal((requests, level, level == Developer), (world.Backend.Requests.Count, Profile.UserLv, Profile.IsEnableCheat));
    }

    [Fact]
    public void A_silent_server_holds_up_later_requests_only_until_the_time_out()
    {
        world.Backend.Faults.Add(Fault.Silent() with { Times = 1 });
        world.Backend.Profile.UserLv = Developer;
        Start();
        Resume();
        // Start sent the one request. Resume came while it was still unanswered and so sent none.
        Assert.Single(world.Backend.Requests);
        // Passes the time out. The fault was good for one request only, so the next Resume gets a
        // normal answer.
        world.Run(15);
        Resume();
        Assert.True(Profile.IsEnableCheat);
    }

    [Fact]
    public void A_bad_reply_changes_nothing_and_a_good_one_is_not_logged()
    {
        world.Backend.Profile.UserLv = Developer | Profile.LOG_LOCAL;
        world.Backend.Profile.Messages = [new Msg { idx = "1", desc = "sécret" }];
        ControlCenter.OnMessageArrived = arrived.Add;
        Start();
        // The first reply brought LOG_LOCAL into the level, so this second one is handled with
        // that flag already set.
        Resume();
        Assert.Equal("sécret", arrived[^1].desc);
        Assert.True(world.HasLogged("QuillfernRequest.decrypted"));
        // Leaves out the accented letter, so the text would also be found if the log had escaped
        // it.
        Assert.False(world.HasLogged("cret"));

        // In turn: not Base64, empty, 3 bytes where AES needs whole blocks, well encrypted but
        // broken JSON, and readable JSON under an error status. The cheat flag from the good reply
        // must outlast them.
        foreach (var (body, status) in new[] { ("?", 200), ("", 200), ("AAAA", 200), (Encryptor.Encrypt("{"), 200), (Encryptor.Encrypt("{}"), 404) })
        {
            world.Backend.Faults.Add(Fault.Wrong("/", body, status) with { Times = 1 });
            Resume();
            Assert.True(Profile.IsEnableCheat);
        }
    }

    [Fact]
    public void A_gift_left_open_over_several_resumes_pays_once()
    {
        world.Backend.Profile.Messages = [Gift("coin_pkg", "2")];
        Start();
        Resume();
        Resume();
        // The "+" in "For+you" is read as a space, and the item and amount are put on a second
        // line.
        Assert.Equal("For you\ncoin_pkg x 2", SystemSheet.Top!.Content.Message);
        world.Tap("sheet_positive");
        Resume();
        Assert.Null(SystemSheet.Top);
        // The same id handed in directly, after the gift was paid, must add nothing to the gains.
        ControlCenter.UseMessage(Gift("coin_pkg", "2"));
        // The package holds 100 coin and 1 hammer, so an amount of 2 gives 200 and 2. The
        // message's idx ends the place name.
        Assert.Equal(["200 coin ControlCenter_7", "2 hammer ControlCenter_7"], shop.Gains);
    }

    [Fact]
    public void A_message_id_names_no_other_preference()
    {
        Prefs.SetString("wallet_inventory", "coins");
        world.Backend.Profile.Messages = [new Msg { idx = "wallet_inventory", desc = "News" }, new Msg { desc = "No id" }, new Msg { idx = "2" }];
        ControlCenter.OnMessageArrived = arrived.Add;
        Start();
        // Single also proves that the messages without an id or without a text were dropped. Using
        // this one must mark it under a key other than its bare id, which is already the name of
        // the wallet's preference.
        ControlCenter.UseMessage(arrived.Single());
        Resume();
        Assert.Equal((1, "coins"), (arrived.Count, Prefs.GetString("wallet_inventory")));
    }

    /// <summary>
    /// The last row asks for 2,000,000,000 packages of 100 coin, far past what the int count of
    /// Gain can hold.
    /// </summary>
    [Theory]
    [InlineData("coin", "-5", "")]
    [InlineData("coin", "0", "")]
    [InlineData("coin", "many", "")]
    [InlineData("gem", "1", "")]
    [InlineData("coin", "1", "bank")]
    [InlineData("coin", "2000000000", "shop")]
    public void A_gift_that_cannot_be_granted_gives_nothing_and_stays_unused(string item, string amount, string source)
    {
        ControlCenter.UseMessage(Gift(item, amount, source));
        Assert.Empty(shop.Gains);
        // Carries the same idx 7 as the refused gift, so it is paid only if the refusal did not
        // mark that id as used.
        ControlCenter.UseMessage(Gift("coin", "3"));
        Assert.Equal(["3 coin ControlCenter_7"], shop.Gains);
    }

    [Fact]
    public void A_pushed_gift_cannot_be_replayed_but_a_plain_notice_may_come_again()
    {
        ControlCenter.OnMessageArrived = msg =>
        {
            arrived.Add(msg);
            ControlCenter.UseMessage(msg);
        };
        Dictionary<string, string> unnamed = new() { ["title"] = "Gift", ["desc"] = "Yours", ["item"] = "coin", ["amount"] = "5" };
        FirebaseMessageArgs[] pushes =
        [
            new("", "", unnamed), new("", "", new Dictionary<string, string>(unnamed) { ["idx"] = "9" }),
            new("", "", new Dictionary<string, string>(unnamed) { ["amount"] = "6" }),
            new("Hello", "News", new Dictionary<string, string>()), new("Hello", "", new Dictionary<string, string>()),
        ];
        // The whole list is sent twice. A gift without an idx is told apart by its content: amount
        // 6 pays beside amount 5, but neither pays again. The push with neither text nor data
        // never arrives.
        foreach (var push in pushes.Concat(pushes)) ControlCenter.OnFIRMessageReceived(null, push);
        Assert.Equal(["5 coin ControlCenter_fbmessage", "5 coin ControlCenter_9", "6 coin ControlCenter_fbmessage"], shop.Gains);
        Assert.Equal(["Yours", "Yours", "Yours", "News", "News"], arrived.Select(msg => msg.desc));
    }

    private static Msg Gift(string item, string amount, string source = "inventory") =>
        new() { idx = "7", title = "Gift", desc = "For+you", item = item, amount = amount, source = source };

    private void Start() => world.Start().Run(1);

    private void Resume()
    {
        world.LeaveAndReturn();
        world.Run(1);
    }

    private sealed class Shop : IGiftStore
    {
        public List<string> Gains { get; } = [];

        public GiftItem? GetInventoryItemByID(string id) => id is "coin" or "coin_pkg" ? new(id, "", []) : null;
        public GiftItem? GetShopItemByID(string id) => id == "coin" ? new(id, "Coins", [("coin", 100), ("hammer", 1)]) : null;
        public void Gain(string inventoryItemId, int count, string where) => Gains.Add($"{count} {inventoryItemId} {where}");

        public void Paying(string paymentId)
        {
        }

        public void Save()
        {
        }
    }
}
