using System.Text;

namespace Tilweave.Runtime.Scene;

/// <summary>One character or inline picture of a text, with the markup that applies to it.</summary>
/// <param name="Scale">Its size over the text's font size.</param>
internal readonly record struct Letter(Rune Rune, float Scale, Color? Color, bool IsUnderlined, string? Link, Sprite? Sprite)
{
    /// <summary>The height of an inline picture, as a fraction of the letter's size.</summary>
    public const float SpriteHeight = 1.1f;

    public bool IsSpace => Rune.Value == ' ';
    public bool IsLineBreak => Rune.Value == '\n';

    /// <summary>Chinese and Japanese are written without spaces, and wrap before any character but a closing mark.</summary>
    public bool MayStartLine => Rune.Value is >= 0x3041 and <= 0x9FFF and not 0x30FC;
}
