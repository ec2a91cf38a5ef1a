/*
 * Lets the store's version, the list of version suggestions and the store's own popup each come
 * from a separate, replaceable implementation.
 */
namespace Tilweave.PlatformLayer.Core;

public interface IStoreVersionGetter
{
    Task<ZorvexVersion> Get(CancellationToken token);
}

public interface IVersionSuggestionsGetter
{
    Task<List<VersionSuggestion>> Get(CancellationToken token);
}

/// <summary>Runs the store's own update flow.</summary>
public interface ISystemUpdatePopupHandler
{
    bool IsAvailable();
    Task Show();
}
