/*
 * Puts the game's entities on show in two ways: as pieces on sketched boards, written as text with
 * a mark per cell, and as the editor's palette draws them, laid out in a grid. Show takes the two
 * boards first and the palette last, and each has a driver of its own.
 */
using Tilweave.Engine.Model;
using Tilweave.Engine.View;
using Tilweave.Game.Rules;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Every kind of entity: together on one board, and one by one as the editor's palette offers them.</summary>
internal static class KindSamples
{
    /// <summary>
    /// Ten rows of nine cells. Some marks, such as Zr and @, fill a block of two by two cells. A
    /// new kind must take the place of a dot, or come with a full row, to keep the rows equally
    /// long.
    /// </summary>
    private const string EveryKind = """
        .     .     .     B     R     T15   ?     $     I1
        Zr    Zr    .     >     >     v     @     @     .
        Zr    Zr    r     r     r     >     @     @     .
        W1    W3    W5    D1    D4    H     G     E     E
        L1    L2    V     X     J     Y     U     E     E
        A     A     S1    S2    S3    P     Pg    %     %
        A     A     -1    -2+|3 -4    Kr12  N     %     %
        M     .     .     |1    .     .     .     .     .
        .     .     .     .     .     .     .     .     O1
        F     F     #     #     #     #     #     #     #
        """;

    /// <summary>
    /// Seven rows of eight cells. A plus sign puts two marks in one cell, so A2+S2 is a bear with a
    /// shade in the same place.
    /// </summary>
    private const string BearsAndShades = """
        A1    A1    S1    S1    A2+S2 A2+S2 S2    A3+S3
        A1    A1    S1    S1    A2+S2 A2+S2 S2    A3+S3
        S1    S1    S1    S1    A2+S2 A2+S2 S3    S3
        .     .     .     .     .     .     S3    S3
        A4    A4    A4    .     A5    .     A6    A6
        A4    A4    A4    .     .     .     .     .
        r     r     r     .     S1    S2    S3    .
        """;

    public static void Show(Action<string> shot)
    {
        // The block disposes this level before the next one is made.
        using (var level = new SketchedLevel("bear, basket, cupcake 3, marshmallow", EveryKind, "level 1 boss"))
        {
            level.Driver.Wait(2);
            shot("board");
        }

        using (var level = new SketchedLevel("bear", BearsAndShades))
        {
            level.Driver.Wait(1);
            shot("bears");
        }

        using var driver = Driver.Blank();
        ShowPalette(columns: 7, spacing: 78);
        driver.Wait(1);
        shot("palette");
    }

    private static void ShowPalette(int columns, float spacing)
    {
        var page = CanvasScaler.NewCanvas("Palette").RectNode;
        page.AddFill(Color.Hex(0x4a3588)).Sorted(SortingLayers.Background);
        // Blank modifiers are dropped before the counting, so they leave no gaps in the grid.
        foreach (var (index, entity) in new CustomGameInitializer().ForPlacementEntities.Where(entity => entity is not BlankModifier).Index())
        {
            // Columns are centred on zero and rows run down from 520. With 7 columns and a spacing
            // of 78, index 9 falls in column 2 of row 1: x is (2 - 3) * 78 = -78 and y is 520 - 78
            // = 442. Dividing by 2f keeps an even number of columns centred too.
            var cell = page.AddNode("cell").At((index % columns - (columns - 1) / 2f) * spacing, 520 - index / columns * spacing);
            ViewFactory.CreateEntityView(null, entity, DrawMode.EDITOR_FOR_PLACEMENT, Layer.END).Node.SetParent(cell);
        }
    }
}
