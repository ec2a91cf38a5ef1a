namespace Tilweave.PlatformLayer.Core.Backend;

/// <summary>Which set of servers the backend clients talk to. The namespace keeps it apart from <see cref="System.Environment"/>.</summary>
public enum Environment
{
    Staging,
    Production,
}
