using Tilweave.Engine.Model;
using Tilweave.Game.App;
using Tilweave.Game.Pieces;
using Tilweave.Game.Play;
using Tilweave.Game.Rules;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// A level that fires every kind of blast outside the bonus, for <c>./tool sounds --mix N --specials</c>: it begins with the bomb of the ready
/// boosters; then, one at a time, it lays a star, a cross and a line on the first tile of a chain and draws that chain through it, fills the
/// jam jar until it clears its colour, and is played on by the solver to its end, its bonus and its jingle. Where the board has no chain
/// for what is wanted, the solver draws one, and the stage looks again after it.
/// </summary>
public static class SpecialsStage
{
    private const int Size = 9, Moves = 60, JarChains = 4;

    // Far more than the blasts clear, so that the level goes on until each has gone off.
    private const string Goals = "r 99";

    private static readonly (string What, CustomLineDirection Direction)[] Lines =
    [
        ("star", CustomLineDirection.ALL),
        ("cross", CustomLineDirection.CROSS),
        ("line", CustomLineDirection.HORIZONTAL),
        ("star", CustomLineDirection.ALL),
        ("cross", CustomLineDirection.CROSS),
    ];

    /// <summary>Random candies, with a jam jar at the right edge, top row first.</summary>
    public static string Rows => string.Join(" / ", Enumerable.Range(0, Size).Reverse()
        .Select(y => string.Join(' ', Enumerable.Range(0, Size).Select(x => (x, y) == (Size - 1, 6) ? "J" : "."))));

    public static void Play(Driver driver, MixRecorder recorder, int level)
    {
        // The last level's clear popup gives way, as its close button would.
        PopupManager.CloseAllImmediate();
        ItemWalletHelper.SetItemCount(ItemWalletHelper.IdOf(READYBOOSTER_TYPE.BOMB), 1);
        var toggles = new RectNode("toggles").Hidden().AddReadyToggles();
        toggles[(int)READYBOOSTER_TYPE.BOMB].IsOn = true;
        driver.OpenLevel(level, Driver.Sketch(level, Goals, Rows, Moves, "colors r g b y"), toggles);
        // The bomb goes off in the middle before the board is the player's.
        driver.Until("UseBomb");
        driver.Tap(driver.PointOf(Size / 2, Size / 2));
        driver.Tap("UseBomb");
        driver.UntilPlayable();

        var lines = new Queue<(string What, CustomLineDirection Direction)>(Lines);
        var jarChains = 0;
        var began = driver.World.Clock.RealSeconds;
        while (!PlayerDataManager.Instance.IsCleared(level) && driver.World.Clock.RealSeconds - began < 600)
        {
            if (!driver.CanChain)
            {
                // The bomb's button, a popup, or a move still playing out.
                driver.PlayOn();
                continue;
            }
            var controller = driver.Board!.Controller;
            var jar = controller.Tiles.FirstOrDefault(tile => tile.HasEntity(EntityIndex.FILL_COLOR_PIECE));
            if (lines.TryPeek(out var next) && ChainFrom(controller.Tiles.Where(tile => tile.HasEntity(EntityIndex.NORMAL_PIECE) && !tile.HasEntity(EntityIndex.LINE_PIECE))) is { } chain)
            {
                lines.Dequeue();
                driver.PlaceLine(chain[0].X, chain[0].Y, next.Direction);
                recorder.Mark(next.What);
                driver.Chain(chain.Select(tile => (tile.X, tile.Y)));
            }
            else if (lines.Count == 0 && jarChains < JarChains && jar is not null && ChainFrom(jar.AdjacentTiles) is { } beside)
            {
                jarChains++;
                driver.Chain(beside.Select(tile => (tile.X, tile.Y)));
            }
            else driver.PlayBestChain();
            driver.Wait(0.1);
        }
        // The level counts as cleared at its ribbon: its bonus, as long as the moves left, and its jingle are still to come.
        driver.Until(() => PopupManager.CurrentPopup is ClearPopup, "the clear popup does not open");
        driver.Wait(6);
    }

    /// <summary>The first chain of three that begins on one of those tiles, or none.</summary>
    private static List<Tile>? ChainFrom(IEnumerable<Tile> starts)
    {
        var chain = new TileChain();
        foreach (var start in starts.Where(TileChain.IsTouchable))
        {
            chain.Reset();
            if (chain.Touch(start) == ChainStep.Add && Extend(chain)) return chain.GetTiles();
        }
        return null;

        static bool Extend(TileChain chain)
        {
            if (chain.GetCount() >= TileChain.MinLength) return chain.IsLinkSuccess();
            var end = chain.Steps[^1];
            for (var direction = 0; direction < (int)Direction.LENGTH; direction++)
            {
                var next = end.GetNeighbour((Direction)direction);
                if (next is null || next.GetColor() != end.GetColor() || chain.Judge(next) != ChainStep.Add) continue;
                chain.Touch(next);
                if (Extend(chain)) return true;
                chain.StepBack();
            }
            return false;
        }
    }
}
