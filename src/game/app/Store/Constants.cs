/*
 * Holds shared result and answer words, and a key built from the application's identifier.
 */
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App.Store;

/// <summary>The store module's fixed words.</summary>
public static class Constants
{
    public const string FAIL = "fail", SUCCESS = "success", YES = "yes", NO = "no", TRY = "try";

    public static string IS_RICH_KEY => $"{Application.Identifier}.isRich";
}
