/*
 * Checks how configuration values are loaded from an overridden JSON resource, converted to the
 * type of the default, and kept in memory.
 */
using Newtonsoft.Json;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class ConfigurationTests
{
    [Fact]
    public void Values_are_converted_and_a_missing_key_keeps_its_first_default()
    {
        using var world = new TestWorld();
        AppResources.Override(Configuration.ResourceName, """{ "n": 3, "on": true, "tree": {}, "day": "2025-01-02T03:04:05", "word": "x" }""");

        Assert.Equal(3f, world.Finish(Configuration.GetAsync("n", 0f)));
        // The JSON true reads as 1, while an object cannot become an int and yields the default 7.
        Assert.Equal((3, 1, 7), (Configuration.Get("n", 0), Configuration.Get("on", 7), Configuration.Get("tree", 7)));
        Assert.Equal("2025-01-02T03:04:05", Configuration.Get("day", ""));
        // The first default is stored under the missing key, so the second call gets 1 and not 2.
        Assert.Equal((1, 1), (Configuration.Get("new", 1), Configuration.Get("new", 2)));
        // Asked for as a double, n gives the default 9.0 although it holds 3.
        Assert.Equal((9.0, false), (Configuration.Get("n", 9.0), Configuration.Set("n", 9.0)));
        Assert.Throws<FormatException>(() => Configuration.Get("word", 0));
    }

    [Fact]
    public void A_resource_that_is_no_table_is_reported_and_the_loaded_one_stays()
    {
        using var world = new TestWorld();
        // This read has to come before the override, so that a good table is already loaded when
        // the bad one fails.
        Assert.True(Configuration.Get("autoLoadFontAsset", false));
        AppResources.Override(Configuration.ResourceName, "[1]");
        Assert.Throws<JsonSerializationException>(Configuration.LoadOrCreate);
        Assert.Equal("[1]을 json 역직렬화할 수 없습니다.", Assert.Single(world.Entries).Message);
        Assert.True(Configuration.Get("autoLoadFontAsset", false));
    }
}
