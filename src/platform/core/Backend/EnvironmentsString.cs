/*
 * Translates between environments and the lower-case names that key them in the configuration.
 */
namespace Tilweave.PlatformLayer.Core.Backend;

public static class EnvironmentsString
{
    /// <summary>
    /// A value outside the enum gives an empty name instead of an exception.
    /// </summary>
    public static string From(Environment env) => env switch
    {
        Environment.Staging => "staging",
        Environment.Production => "production",
        _ => "",
    };

    /// <summary>Anything but exactly "production" is staging.</summary>
    public static Environment ToEnv(string? text) => text == "production" ? Environment.Production : Environment.Staging;
}
