using Tilweave.Runtime.Scene;

namespace Tilweave.Standins.Device;

public enum SheetAnswer
{
    /// <summary>By the back key, or by code.</summary>
    Dismissed,
    Positive,
    Negative,
}

/// <summary>What a <see cref="SystemSheet"/> shows. Its texts are shown as they are, without tags.</summary>
/// <param name="Source">Who is speaking: "Store", "Alert".</param>
public sealed record SheetContent(string Source, string Title, string Message = "")
{
    public string Positive { get; init; } = "OK";

    /// <summary>Null or empty leaves one button.</summary>
    public string? Negative { get; init; }

    /// <summary>A sprite above the title.</summary>
    public string? Icon { get; init; }

    /// <summary>Adds sized rects to the card's column, between the message and the buttons.</summary>
    public Action<IHasNode>? Body { get; init; }

    /// <summary>Small print under the buttons.</summary>
    public string? Footnote { get; init; }

    /// <summary>Whether the back key closes the sheet.</summary>
    public bool CanDismiss { get; init; } = true;

    /// <summary>How much of the game behind is hidden, from 0 to 1.</summary>
    public float Dimming { get; init; } = 0.6f;

    public Action<SheetAnswer>? Closed { get; init; }
}
