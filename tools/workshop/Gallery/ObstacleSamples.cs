/*
 * Films obstacles, goals and belts as series of twelve frames. Each call to Film gives a board as
 * text and an action; Film builds the board, takes frame 00 at rest, runs the action and takes
 * eleven more frames at a fixed step. The rows are written from the top down, while the y of a
 * cell counts from the bottom.
 */
using Tilweave.Engine.Model;
using Tilweave.Engine.Turn;
using Tilweave.Game.Views;

namespace Tilweave.Workshop;

/// <summary>Obstacles, goals and floors: frames of each being hit, collected or moved.</summary>
internal static class ObstacleSamples
{
    public static void Show(Action<string> shot)
    {
        Film("crumbs", "r 50", """
            .    .    .    .    .    .    .
            W1   W2   W3   W4   W5   X    J
            r    r    r    r    r    r    r+L2
            D1   D2   D3   D4   g+-2 y+-1 b
            """, every: 0.07, level => level.Driver.Chain(Row(1, 7)));

        Film("goals", "bear, basket, cupcake 5, marshmallow", """
            g  b  y     g     b
            y  b  A+r   A+r   U
            M  r  A+r   A+r   Kr3
            r  g  b     y     g
            F  #  #     #     #
            """, every: 0.26, level =>
        {
            ((CupcakeParameter)level[4, 3].Piece!.GetParameter()!).hitCount = 2;
            // The chain runs through the reds from (0, 1) up to the K in the third row.
            level.Driver.Chain((0, 1), (1, 2), (2, 2), (2, 3), (3, 3), (3, 2), (4, 2));
        });

        // Advance moves the belts in the model, and its result goes to the view. Forget leaves the
        // animation running while the frames are taken.
        Film("belts", "r 50", """
            >+g  >+b  v+y  @+r  @+g  y
            b    y    v+g  @+b  @+y  I1
            %+y  %+g  >+b  >+y  >+r  #
            %+b  %+r  r    r    r    O1
            """, every: 0.07, level => level.Stage.Controller.View!.OnConveyor(ConveyorBelts.Advance(level.Stage.Controller)).Forget());

        Film("jam", "b 50", "g r y g b / r b J b y / g b b b r / y r g y b", every: 0.36, level =>
        {
            level.Driver.Chain((1, 1), (2, 1), (3, 1));
            level.Settle();
            // The frames begin right after the second of these hits; the chain and the first hit
            // have already played out by then.
            for (var hits = 0; hits < 2; hits++)
            {
                level.Driver.Wait(0.5);
                level[2, 2].Hit(level.Stage.Controller, HitType.ITEM, null);
            }
        });

        // The jar has four of its five entries collected beforehand, so only the first is still
        // missing when the red chain goes off.
        Film("bursts", "cupcake 1, r 50", "g b y g b / b y g b y / Y g b+V y U / r r r b g", every: 0.16, level =>
        {
            ((RainbowJarParameter)level[0, 1].Piece!.GetParameter()!).collection = [false, true, true, true, true];
            level[2, 1].Hit(level.Stage.Controller, HitType.ITEM, null);
            level.ViewOn<CustomCupcakeView>(4, 1).ShowDestroyEffect(level.Stage.View, false).Forget();
            level.Driver.Chain(Row(0, 3));
        });

        Film("riders", "butterfly", ">+T9 >+R >+? >+D2 >+B / g b y g b / r r r b g", every: 0.06,
            level => level.Stage.Controller.View!.OnConveyor(ConveyorBelts.Advance(level.Stage.Controller)).Forget());

        // The step suits the action: 0.06 for a quick ride, 0.36 for the slow jam.
        void Film(string name, string goals, string rows, double every, Action<SketchedLevel> act)
        {
            using var level = new SketchedLevel(goals, rows);
            level.Driver.Wait(1);
            shot($"{name}-00");
            act(level);
            for (var frame = 1; frame < 12; frame++)
            {
                level.Driver.Wait(every);
                shot($"{name}-{frame:00}");
            }
        }
    }

    private static IEnumerable<(int X, int Y)> Row(int y, int length) => Enumerable.Range(0, length).Select(x => (x, y));
}
