namespace Tilweave.PlatformLayer.Core.Backend;

/// <summary>The services' names in the backend configuration: account, data sync and gift inbox.</summary>
public static class ConfigKey
{
    public const string Velloran = "velloran", Mirrowen = "mirrowen", Yarrowmere = "yarrowmere";
}
