namespace Tilweave.Engine.Turn;

/// <summary>READY and BONUS take no record.</summary>
public sealed class NoParam : ITurnParam<NoParam>
{
    private NoParam() { }

    public static NoParam? Read(object? param) => null;
}

/// <summary>Enters FAIL or SUCCESS. A forced end is one that no move of the player brought about. A bare true stands for it too.</summary>
public sealed record GameEndParam(bool isForced) : ITurnParam<GameEndParam>
{
    public static GameEndParam Read(object? param) => param as GameEndParam ?? new GameEndParam(param is true);
}

/// <summary>Enters the engine's SHOW_COMBO with the combo count to celebrate. A bare int stands for it too.</summary>
public sealed record ComboParam(int combo) : ITurnParam<ComboParam>
{
    public static ComboParam? Read(object? param) => param as ComboParam ?? (param is int combo ? new ComboParam(combo) : null);
}

/// <summary>
/// Enters a settle of the board (DROP, and the game's SHOW_COMBO above it), and is what the settle hands back when it pops:
/// <see cref="isItem"/> after an item or an after-match step. A bare bool stands for it too; any other record marks an entry that
/// is not an item's.
/// </summary>
public sealed record SettleParam(bool isItem) : ITurnParam<SettleParam>
{
    private static readonly SettleParam AfterItem = new(true), AfterMove = new(false);

    /// <summary>The one shared record of each kind: a record never changes, so every settle may hand on the same.</summary>
    public static SettleParam Of(bool isItem) => isItem ? AfterItem : AfterMove;

    public static SettleParam? Read(object? param) => param as SettleParam ?? (param is bool isItem ? Of(isItem) : null);
}
