using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The pool's record mode on the pad's Cheat tab: while the configuration records the pools, a button writes what was seen. The game
/// registers no other command, and none at all while the pools are not recorded. Writing the profile is a developer's call from outside
/// the running game, but no tool outside it can reach a running game's pools, so the pad makes that call: without it a recording would
/// never be written.
/// </summary>
public sealed class PoolRecordCommands(IPoolRecorder recorder) : ICheatCommands
{
    public IEnumerable<(CheatAttribute Attribute, Action<object> Run)> CheatCommands =>
        [(new CheatAttribute("Write pool profile"), _ => recorder.WriteProfile())];

    /// <summary>Registers the command when the pools are recorded, and not otherwise.</summary>
    public static void Register()
    {
        if (Pool.GetRecorder() is { } recorder) CheatManager.Instance.AddCheatButtons(new PoolRecordCommands(recorder));
    }
}
