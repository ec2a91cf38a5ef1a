/*
 * Fixes the exact text exchanged with the data service. The form tests compare whole strings from
 * ObjectExt, because a change in escaping, brackets or skipped fields would alter what is sent,
 * and the last test maps the service's reason texts to UploadFailReason.
 */
using Tilweave.PlatformLayer.Services.Mirrowen;

namespace Tilweave.Tests.PlatformLayer;

using Constants = Tilweave.PlatformLayer.Services.Mirrowen.Constants;
using ObjectExt = Tilweave.PlatformLayer.Services.Mirrowen.ObjectExt;

public class DataSyncWireTests
{
    [Fact]
    public void A_form_holds_each_leaf_once_with_map_entries_in_brackets()
    {
        var replace = new ReplaceDataIfNotEqualParam
        {
            deviceId = "x-1_DEVICEID",
            lastUpdatedAt = "NONE",
            clientData = new() { ["usergamedata"] = "{\"coin\":5}" },
        };
        Assert.Equal("deviceId=x-1_DEVICEID&lastUpdatedAt=NONE&clientData[usergamedata]=%7b%22coin%22%3a5%7d", ObjectExt.ToUriString(replace));
        Assert.Equal("deviceId=d", ObjectExt.ToUriString(new UpdateDataParam { deviceId = "d" }));
        // The @ stays as it is inside the brackets of a key, while the same character in a value
        // is written as %40.
        Assert.Equal("maps[userpackageleveldata@3]=x", ObjectExt.ToUriString(new { maps = new Dictionary<string, string> { ["userpackageleveldata@3"] = "x" } }));
        // An empty string still gives "a=", but a null member leaves no trace; list items are
        // numbered from 0.
        Assert.Equal("a=&list[0]=1", ObjectExt.ToUriString(new { a = "", skipped = (string?)null, list = new[] { 1 } }));
    }

    /// <summary>
    /// A space becomes a plus and a real plus becomes %2b. Hex digits are lower case, and é gives
    /// two escapes, one for each UTF-8 byte.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("{\"k\": 'v'}", "%7b%22k%22%3a+%27v%27%7d")]
    [InlineData("é", "%c3%a9")]
    [InlineData("-_.~()*", "-_.~()*")]
    [InlineData("@&;<>=?/\\!#%+$,|^[]`\n", "%40%26%3b%3c%3e%3d%3f%2f%5c%21%23%25%2b%24%2c%7c%5e%5b%5d%60%0a")]
    public void Form_values_escape_as_the_service_expects(string value, string escaped) => Assert.Equal(escaped, ObjectExt.Escape(value));

    /// <summary>
    /// The match is exact to the last character: the update-server text counts only with its
    /// trailing space, and without it falls to Unknown, as null does.
    /// </summary>
    [Theory]
    [InlineData("Unauthorized device", UploadFailReason.SessionExpired)]
    [InlineData("Error occured in update server data ", UploadFailReason.ServerUpdateFail)]
    [InlineData("Error occured in update server data", UploadFailReason.Unknown)]
    [InlineData("Invalid input", UploadFailReason.NeedUpdateClient)]
    [InlineData("Error occured in update data", UploadFailReason.NeedHelpContact)]
    [InlineData(null, UploadFailReason.Unknown)]
    public void Upload_failures_map_by_their_exact_reason(string? reason, UploadFailReason expected) =>
        Assert.Equal(expected, Constants.ReasonStrToUploadFailReason(reason));
}
