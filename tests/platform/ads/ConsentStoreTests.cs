/*
 * Checks how consent values are read from a device's preferences, with a dictionary standing in
 * for the Android store. The tests put values on the device, then read them back through
 * CMPDataAccess, whose result depends on the platform the device reports at that moment.
 */
using Tilweave.PlatformLayer.Ads;
using Tilweave.Standins.Ads;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>The player's choices, read where the consent form keeps them.</summary>
public sealed class ConsentStoreTests
{
    /// <summary>
    /// The length alone decides: "1" is too short, while "00" counts as agreement although it holds
    /// no 1.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("1", false)]
    [InlineData("00", true)]
    [InlineData("1111111111", true)]
    public void Two_characters_of_vendor_consents_are_agreement_whatever_they_are(string vendors, bool agreed)
    {
        using var platform = TestPlatform.Started();
        platform.Device.DefaultPreferences = new Preferences { ["IABTCF_VendorConsents"] = vendors };
        Assert.Equal(agreed, CMPDataAccess.IsAgreed());
    }

    [Fact]
    public void On_Android_the_app_default_preferences_are_read_and_elsewhere_the_device_own_store()
    {
        using var platform = TestPlatform.Started();
        platform.Device.DefaultPreferences = new Preferences
        {
            ["IABTCF_PublisherRestrictions3"] = "2",
            ["IABTCF_CmpSdkID"] = "300",
            ["IABTCF_VendorConsents"] = "11",
        };
        // Restriction 0 and the publisher country are not stored, so they come back as "" and
        // "AA".
        Assert.Equal(("2", "", 300, "AA"), (CMPDataAccess.GetPublisherRestrictions(3), CMPDataAccess.GetPublisherRestrictions(0),
            CMPDataAccess.GetCmpSdkID(), CMPDataAccess.GetPublisherCC()));

        // The Android preferences are still in place, yet their 300 and "11" no longer count on
        // this platform.
        platform.Device.Runtime = RuntimePlatform.IPhonePlayer;
        Assert.Equal((-1, false), (CMPDataAccess.GetCmpSdkID(), CMPDataAccess.IsAgreed()));
        ConsentStandin.Install();
        Assert.Equal(-1, CMPDataAccess.GetCmpSdkID());
        platform.Device.Runtime = RuntimePlatform.Android;
        // The "11" stored above would have meant agreement, so after the installation Android no
        // longer reads it.
        Assert.False(CMPDataAccess.IsAgreed());
    }

    /// <summary>
    /// Values are kept as text and parsed on reading; a missing key gives the caller's default, and
    /// text that is no number throws.
    /// </summary>
    private sealed class Preferences : Dictionary<string, string>, IAndroidPreferences
    {
        public int getInt(string key, int defValue) => TryGetValue(key, out var value) ? int.Parse(value) : defValue;
        public float getFloat(string key, float defValue) => TryGetValue(key, out var value) ? float.Parse(value) : defValue;
        public string getString(string key, string defValue) => TryGetValue(key, out var value) ? value : defValue;
    }
}
