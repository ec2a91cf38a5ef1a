/*
 * Keeps both texts in the current world's state, so they are shared by all callers in that world.
 */
namespace Tilweave.Modules.Util;

/// <summary>The texts that <see cref="StringExtension.WrapLog"/> puts around a message.</summary>
public static class GlobalLogWrapper
{
    public static string? Prefix { get => World.Current.Get<State>().Prefix; set => World.Current.Get<State>().Prefix = value; }
    public static string? Postfix { get => World.Current.Get<State>().Postfix; set => World.Current.Get<State>().Postfix = value; }

    /// <summary>
    /// Null joins as empty text, so WrapLog then adds nothing.
    /// </summary>
    public static void Reset() => Prefix = Postfix = null;

    private sealed class State
    {
        public string? Prefix;
        public string? Postfix;
    }
}
