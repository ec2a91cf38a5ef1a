namespace Tilweave.PlatformLayer.Devtools;

/// <summary>The label of one cheat command.</summary>
// No trimming keep mark is needed: each command is listed by its type (below), so the build keeps what the list names.
[AttributeUsage(AttributeTargets.Method)]
public sealed class CheatAttribute(string buttonName) : Attribute
{
    public string ButtonName { get; } = buttonName;
}

/// <summary>One command of a registered object.</summary>
public sealed record CheatInfo(object caller, Action<object> method, CheatAttribute attribute);

/// <summary>
/// A type that offers cheat commands lists them here, once for the type and in the order that the Cheat tab shows them; a derived
/// type appends its own to its base's. Each command runs on the object that registered. The commands are listed rather than found
/// by a scan of the type's methods: the game is compiled ahead of time, where such a scan would miss what nothing else calls.
/// </summary>
public interface ICheatCommands
{
    IEnumerable<(CheatAttribute Attribute, Action<object> Run)> CheatCommands { get; }
}
