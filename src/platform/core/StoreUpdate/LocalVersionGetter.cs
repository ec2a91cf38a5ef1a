/*
 * Combines the installed version text with the bundle's version code, at once and without using
 * the token.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>The version that is installed.</summary>
public sealed class LocalVersionGetter : IStoreVersionGetter
{
    public Task<ZorvexVersion> Get(CancellationToken token) =>
        Task.FromResult(new ZorvexVersion(Application.Version, NativeInterface.GetBundleVersionCode()));
}
