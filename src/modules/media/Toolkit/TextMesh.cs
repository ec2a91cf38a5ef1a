using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>A text whose new words are shown only once they are committed, for the wrappers that bind a value to a label.</summary>
public sealed class TextMesh : Component
{
    /// <summary>The words to show at the next <see cref="Commit"/>.</summary>
    public string text = "";

    private Text Label => Node.GetOrAdd<Text>();

    protected override void OnCreated() => text = Label.Value;

    public void Commit() => Label.Value = text;
}
