namespace Tilweave.Game.Devtools;

/// <summary>A question of the level editor, as title / message / ok button / cancel button; no cancel button for a notice.</summary>
public sealed record EditDialog(string Title, string Message, string Ok, string Cancel);

/// <summary>Puts the editor's questions to the designer; true for the ok button.</summary>
public interface IEditDialogs
{
    Task<bool> Ask(EditDialog dialog);
}

/// <summary>The answers of a designer who is not there: given in advance, and every question noted.</summary>
public sealed class ScriptedDialogs(params bool[] answers) : IEditDialogs
{
    private readonly Queue<bool> answers = new(answers);

    public List<EditDialog> Asked { get; } = [];

    /// <summary>The answer once the given ones are used up.</summary>
    public bool Otherwise { get; set; }

    public Task<bool> Ask(EditDialog dialog)
    {
        Asked.Add(dialog);
        return Task.FromResult(answers.TryDequeue(out var answer) ? answer : Otherwise);
    }
}

/// <summary>Writes the editor's levels somewhere else too.</summary>
public interface ILevelExporter
{
    void Export(string settingSavePath);
}
