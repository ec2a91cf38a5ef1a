namespace Tilweave.Game.App;

/// <summary>The content of one file.</summary>
public sealed class TextAsset(byte[] bytes)
{
    public byte[] bytes { get; } = bytes;
    public string text => System.Text.Encoding.UTF8.GetString(bytes);
}
