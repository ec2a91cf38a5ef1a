/*
 * Switches the game between normal and fast play by overwriting shared tuning values, static skip
 * flags and the time scale. One table drives both directions: On saves each row's current value
 * under its key and writes the fast one, and Off walks the same rows to write the saved values
 * back. The saved values live in the caller's dictionary, so On and Off must be given the same
 * one. NewSolverInspector turns the mode on before its first move and off when the run stops.
 */
using Tilweave.Game.Views;

namespace Tilweave.Game.Devtools;

/// <summary>The solver's fast mode: no animations, no delays, twenty times the speed. Each value is saved once, and given back when it ends.</summary>
public static class FastMode
{
    /// <summary>
    /// On applies this once; the inspector's loop then writes its own timeScale before each solver
    /// move, so changing this number alone does not change the speed of a running solve.
    /// </summary>
    public const float TimeScale = 20;

    /// <summary>
    /// Keys must be unique: a second row with the same key would have its value overwritten but not
    /// saved, and Off would leave it fast. The two drop speeds rise to 10000, while the other rows
    /// go to 0. Integer settings pass through float and are cast back.
    /// </summary>
    private static readonly (string Key, Func<float> Get, Action<float> Set, float Fast)[] Table =
    [
        ("packageDestroyDelay", () => Tuning.packageDestroyDelay, value => Tuning.packageDestroyDelay = (int)value, 0),
        ("flyAwayDoScaleTime", () => Tuning.flyAwayDoScaleTime, value => Tuning.flyAwayDoScaleTime = value, 0),
        ("flyAwayDoScaleSecondTime", () => Tuning.flyAwayDoScaleSecondTime, value => Tuning.flyAwayDoScaleSecondTime = value, 0),
        ("flyAwayDoPathTime", () => Tuning.flyAwayDoPathTime, value => Tuning.flyAwayDoPathTime = value, 0),
        ("flyAwayStartDelay", () => Tuning.flyAwayStartDelay, value => Tuning.flyAwayStartDelay = value, 0),
        ("drawEffectLineDelay", () => Tuning.drawEffectLineDelay, value => Tuning.drawEffectLineDelay = (int)value, 0),
        ("growDelay", () => Tuning.growDelay, value => Tuning.growDelay = (int)value, 0),
        ("climberCreateTime", () => Tuning.climberCreateTime, value => Tuning.climberCreateTime = value, 0),
        ("missionAchieveDuration", () => Tuning.missionAchieveDuration, value => Tuning.missionAchieveDuration = value, 0),
        ("achieveMissionDelay", () => Tuning.achieveMissionDelay, value => Tuning.achieveMissionDelay = (int)value, 0),
        ("entityMoveDuration", () => Tuning.entityMoveDuration, value => Tuning.entityMoveDuration = value, 0),
        ("startDropSpeed", () => Tuning.startDropSpeed, value => Tuning.startDropSpeed = value, 10000),
        ("endDropSpeed", () => Tuning.endDropSpeed, value => Tuning.endDropSpeed = value, 10000),
        ("conveyorDuration", () => Tuning.conveyorDuration, value => Tuning.conveyorDuration = value, 0),
        ("swapSpeed", () => Tuning.swapSpeed, value => Tuning.swapSpeed = value, 0),
        ("destroyDelay", () => Tuning.destroyDelay, value => Tuning.destroyDelay = (int)value, 0),
        ("waitShuffleTime", () => Tuning.waitShuffleTime, value => Tuning.waitShuffleTime = (int)value, 0),
        ("cupackeMissionAchieveDelay", () => CustomCupcakeView.achieveDelay, value => CustomCupcakeView.achieveDelay = (int)value, 0),
        ("conveyorActiveDelay", () => Tuning.conveyorActiveDelay, value => Tuning.conveyorActiveDelay = (int)value, 0),
        ("climbDelay", () => Tuning.climbDelay, value => Tuning.climbDelay = (int)value, 0),
        ("changeDelay", () => Tuning.changeDelay, value => Tuning.changeDelay = (int)value, 0),
    ];

    public static IEnumerable<string> Keys => Table.Select(row => row.Key);

    /// <summary>
    /// Looked up on each access, so the static rows reach the instance current when On or Off runs.
    /// </summary>
    private static GameParametersManager Tuning => GameParametersManager.Instance;

    public static void On(Dictionary<string, float> originValue, CustomPlayGameController? controller)
    {
        SetFlags(true, controller);
        GameTime.Scale = TimeScale;
        foreach (var (key, get, set, fast) in Table)
        {
            // TryAdd keeps the first value when On runs twice: a delay of 300 is saved, the second
            // call reads 0, and 300 still stands.
            originValue.TryAdd(key, get());
            set(fast);
        }
    }

    /// <summary>
    /// The scale returns to 1, whatever it was before On.
    /// </summary>
    public static void Off(Dictionary<string, float> originValue, CustomPlayGameController? controller)
    {
        SetFlags(false, controller);
        GameTime.Scale = 1;
        foreach (var (key, _, set, _) in Table)
        {
            // Removing the entry lets the next On save afresh; without an entry the setting stays
            // untouched.
            if (originValue.Remove(key, out var saved)) set(saved);
        }
    }

    /// <summary>The time bombs of a level in fast mode end it through the game's end, not through the fail state.</summary>
    public static void SetSolverMode(CustomPlayGameController? controller, bool on) => controller?.isSolverMode = on;

    private static void SetFlags(bool on, CustomPlayGameController? controller)
    {
        CustomTileView.IsSkip = CustomEntityView.IsSkip = CustomPlayGameView.IsSkip = AbilityHandler.IsSkip = MoveLeftHolder.IsSkip = on;
        CustomTileExtension.IsSkip = CustomCupcake.IsSkip = CheatUIHandler.IsSkip = on;
        // Solver mode belongs to one controller, unlike the static flags, so ChangeLevel sets it
        // again for each new level.
        SetSolverMode(controller, on);
    }
}
