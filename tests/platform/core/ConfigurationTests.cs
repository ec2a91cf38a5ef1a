/*
 * Reads the two configuration resources, first as shipped and then replaced by faulty text through
 * AppResources.Override. The platform is built but not started, and an override has to be in place
 * before the first value is asked for. Faults must end in a log line or an empty value, not in an
 * exception.
 */
using Tilweave.PlatformLayer.Core.Backend;

namespace Tilweave.Tests.PlatformLayer;

using Environment = Tilweave.PlatformLayer.Core.Backend.Environment;

public class ConfigurationTests
{
    [Fact]
    public void The_shipped_resources_name_the_app_and_every_service_and_hold_no_secret()
    {
        using var platform = new TestPlatform();
        Assert.Equal(("gumbreltilweave", true), (PlatformContext.AppID, ApplicationUtil.IsRuntimeGoogleStore));
        Assert.DoesNotContain("secret", AppResources.ReadText(PlatformContext.ResourceName));
        Assert.Equal(Environment.Production, ConfigManager.TargetEnvironment);
        Assert.Equal([ConfigKey.Velloran, ConfigKey.Mirrowen, ConfigKey.Yarrowmere], ConfigManager.TargetServices!);
        Assert.Contains("staging", ConfigManager.GetConfig<Service>(Environment.Staging, ConfigKey.Mirrowen)!.url);
    }

    /// <summary>
    /// Each row fails one step later: loading the text, finding the environment, finding the
    /// service, and turning its value into a record, which the number 3 cannot become. The lookup
    /// falls on staging here, so a production block alone does not help.
    /// </summary>
    [Theory]
    [InlineData("", "load quorbel.configuration fail")]
    [InlineData("""{ "TargetEnv": "Production", "configs": { "production": {} } }""", "------- envConfig is null staging")]
    [InlineData("""{ "configs": { "staging": {} } }""", "------- not contains config key : mirrowen")]
    [InlineData("""{ "configs": { "staging": { "mirrowen": 3 } } }""", "fail load config // env : staging, key : mirrowen")]
    public void A_faulty_backend_configuration_is_logged_and_gives_no_record(string json, string complaint)
    {
        using var platform = new TestPlatform();
        AppResources.Override(ConfigManager.ResourceName, json);
        Assert.Null(ConfigManager.GetConfig<Service>(ConfigKey.Mirrowen));
        Assert.True(platform.HasLogged(complaint));
    }

    [Fact]
    public void A_faulty_platform_configuration_reads_as_empty()
    {
        using var platform = new TestPlatform();
        AppResources.Override(PlatformContext.ResourceName, "{ broken");
        // Unreadable text gives an empty app id and counts as having no store.
        Assert.Equal(("", true), (PlatformContext.AppID, ApplicationUtil.HasNotStore));
    }

    private sealed record Service(string url, int timeOutSec);
}
