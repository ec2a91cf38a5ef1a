namespace Tilweave.Game.Rules;

/// <summary>One level as its author wrote it, from its "level" line to the next. The notation is in content/levels/README.md.</summary>
public sealed record LevelSketch(SketchLine Header, int Number, bool IsBoss, bool IsHard, List<SketchLine> Lines)
{
    public string Name => IsBoss ? $"boss {Number}" : $"level {Number}";

    /// <summary>The author keeps the moves from being tuned.</summary>
    public bool HasFixedMoves => Find("moves")?.Words[^1] == "fixed";

    public SketchLine? Find(string keyword) => Lines.Find(line => line.Keyword == keyword);

    /// <summary>The binary record, which the game's own check has passed.</summary>
    /// <exception cref="InvalidDataException">Names the file, the line and the mistake.</exception>
    public byte[] Compile()
    {
        var caller = World.CurrentOrNull;
        using var world = new World();
        KindCatalogue.Share(caller, world);
        var bytes = new SketchCompiler(this).Compile();
        try
        {
            GameLevel.Read(bytes);
            return bytes;
        }
        catch (Engine.Formats.LevelFormatException refusal)
        {
            throw Header.Mistake($"{Name}: {refusal.Message}");
        }
    }
}
