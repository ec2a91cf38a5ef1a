namespace Tilweave.Engine.Turn;

/// <summary>
/// Every hand-over between the states of a turn, each with the record that the next state is entered with. States, views, pages and
/// tools push and pop through here alone (the controller keeps its untyped push internal), so this is the one place that says which
/// state follows which:
/// <code>
/// READY           a move, an item    -> DROP_AND_MATCH  the chain record, or UseAbilityData
/// DROP_AND_MATCH  done: pops, leaves -> DROP            DropInfo (no item)
/// DROP            board stable       -> SHOW_COMBO      SettleParam: whether an item started the settle
/// SHOW_COMBO      a line fires       -> DROP_AND_MATCH  the line's record, and the settle goes on
/// SHOW_COMBO      no line waits      -> pops with its SettleParam, and DROP pops with it in turn
/// READY           back from DROP     -> AFTER_MATCH     AfterMatchParam: time paused after an item
/// AFTER_MATCH     after each step    -> DROP            SettleParam(true) (the engine alone settles in DROP_AND_MATCH)
/// AFTER_MATCH     a time bomb        -> FAIL            true: a forced end
/// AFTER_MATCH     past the last step -> pops, and READY decides: SUCCESS, BONUS, FAIL or a new turn
/// </code>
/// </summary>
public static class Turn
{
    public static void Resolve<TMove>(this IPlayGameController controller, TMove move)
        where TMove : class, ITurnParam<TMove> =>
        controller.PushState(GameStateIndex.DROP_AND_MATCH, move);

    /// <summary>The engine's settle after an after-match step, in DROP_AND_MATCH.</summary>
    public static void SettleStep(this IPlayGameController controller, bool waitUpdate) =>
        controller.PushState(GameStateIndex.DROP_AND_MATCH, waitUpdate ? AfterMatchGameState.WaitUpdate : null);

    public static void Settle<TEntry>(this IPlayGameController controller, TEntry entry)
        where TEntry : class, ITurnParam<TEntry> =>
        controller.PushState(GameStateIndex.DROP, entry);

    /// <summary>An item's settle, and the game's after each after-match step.</summary>
    public static void SettleAfterItem(this IPlayGameController controller) => controller.Settle(SettleParam.Of(isItem: true));

    /// <summary>The board came to rest: lay and fire the lines that wait, with what the settle was entered with.</summary>
    public static void ShowLines(this IPlayGameController controller, bool isItem) =>
        controller.PushState(GameStateIndex.SHOW_COMBO, SettleParam.Of(isItem));

    /// <summary>The count goes as a bare int, which a game's own SHOW_COMBO tests for; the engine's reads it as its record.</summary>
    public static void ShowCombo(this IPlayGameController controller, int combo) => controller.PushState(GameStateIndex.SHOW_COMBO, combo);

    /// <summary>Pops a state of the settle, handing its outcome down to the state below.</summary>
    public static void EndSettle(this IPlayGameController controller, SettleParam? outcome) => controller.PopState(outcome);

    public static void AfterMatch(this IPlayGameController controller, AfterMatchParam? param) =>
        controller.PushState(GameStateIndex.AFTER_MATCH, param);

    /// <summary>An ordinary end is pushed with nothing, a forced one with a bare true, as a game's own end states expect.</summary>
    public static void Win(this IPlayGameController controller, bool isForced = false) =>
        controller.PushState(GameStateIndex.SUCCESS, EndParam(isForced));

    public static void Lose(this IPlayGameController controller, bool isForced = false) =>
        controller.PushState(GameStateIndex.FAIL, EndParam(isForced));

    private static object? EndParam(bool isForced) => isForced ? true : null;

    public static void Ready(this IPlayGameController controller) => controller.PushState(GameStateIndex.READY);

    public static void Bonus(this IPlayGameController controller) => controller.PushState(GameStateIndex.BONUS);

    /// <summary>The state on top is done, and hands nothing down.</summary>
    public static void Leave(this IPlayGameController controller) => controller.PopState();
}
