namespace Tilweave.Tests.Game;

/// <summary>No source file of the game grows past three screens: a longer one is split along its seams into partial files.</summary>
public sealed class FileLengthTests
{
    private const int MaxLines = 300;

    [Fact]
    public void NoSourceFileIsLongerThanThreeScreens()
    {
        var src = Path.Combine(TypeUse.Root, "src");
        var files = Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var tooLong = files
            .Select(file => (File: Path.GetRelativePath(TypeUse.Root, file).Replace('\\', '/'), Lines: File.ReadAllLines(file).Length))
            .Where(entry => entry.Lines > MaxLines)
            .OrderByDescending(entry => entry.Lines)
            .Select(entry => $"{entry.File}: {entry.Lines} lines")
            .ToList();
        Assert.True(tooLong.Count == 0, $"Longer than {MaxLines} lines; split them into partial files along their seams:\n" + string.Join('\n', tooLong));
    }
}
