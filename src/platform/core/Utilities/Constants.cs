/*
 * Passes on the store label and abbreviation tables of StoreTypeExtensions and keeps none of its
 * own.
 */
namespace Tilweave.PlatformLayer.Core;

public static class Constants
{
    public static IReadOnlyDictionary<PlatformContext.StoreType, string> storeLabels => StoreTypeExtensions.storeLabels;
    public static IReadOnlyDictionary<PlatformContext.StoreType, string> storeAbbr => StoreTypeExtensions.storeAbbr;
}
