namespace Tilweave.Game.Menu;

/// <summary>What the player does to end a step.</summary>
public enum StepEnding
{
    Next,
    Chain,
    Press,
    Use,
}

/// <summary>One step of a <see cref="Lesson"/>. Tiles are indices of the board.</summary>
public sealed class LessonStep(string text)
{
    public string Text => text;
    public StepEnding Ending { get; set; }
    public List<int> Chain { get; } = [];
    public List<int> Lit { get; } = [];

    /// <summary>The board's width, as the step's picture has it; 0 without a picture.</summary>
    public int Width { get; set; }

    /// <summary>The name of a node of the page or the ready popup, which is lifted over the mask.</summary>
    public string? Target { get; set; }

    public bool IsOrdered { get; set; }
    public bool IsLow { get; set; }
    public bool IsBright { get; set; }
    public BoosterType Free { get; set; } = BoosterType.NONE;
    public (BUY_ITEM_TYPE Type, int Count)? Gift { get; set; }
}
