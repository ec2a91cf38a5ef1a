using Tilweave.App;
using Tilweave.Engine.Formats;
using Tilweave.Engine.Model;
using Tilweave.Engine.View;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary>Plays a <see cref="RandomLevel"/> on screen through the pointer, and throws when the picture and the board disagree.</summary>
public static class BoardSoak
{
    /// <summary>Long enough for the last bounce and the last flight to a goal.</summary>
    private const double RestSeconds = 1.5;

    public static void Play(ulong seed)
    {
        using var driver = Driver.Blank(new GameOptions { Seed = seed });
        var random = new RandomStream(seed, nameof(BoardSoak));
        var file = RecordFormatSerializationManager.Save(RandomLevel.Create(seed));
        var stage = BoardStage.Create().Play(board => RecordFormatSerializationManager.Load(board, file), seed);
        for (Rest(driver, stage); stage.Result is null; Rest(driver, stage))
        {
            var (chain, touches) = (RandomChains.Find(stage.Controller, random)!, stage.Controller.TouchCount);
            driver.Chain(chain.Select(tile => (tile.X, tile.Y)));
            if (stage.Controller.TouchCount == touches) throw new InvalidOperationException($"A legal chain was refused. State: {driver.State()}");
        }
    }

    /// <summary>Waits for the move to play out. Each tile must then show exactly its entities, and the pieces stand centred at full size.</summary>
    public static void Rest(Driver driver, BoardStage stage)
    {
        driver.Wait(0.1);
        driver.Until(() => stage.IsReady || stage.Result is not null, "the level hangs");
        driver.Wait(RestSeconds);
        RulesSoak.CheckAtRest(stage.Controller);
        foreach (var tileView in stage.View.TileViews)
        {
            var (tile, shown) = (tileView.Tile, tileView.entityViews);
            if (shown.Count != tile.Entities.Count || !tile.Entities.All(entity => tileView.GetEntityView(entity) is not null))
                throw new InvalidOperationException($"{tile} holds {string.Join('+', tile.Entities)}, and shows {string.Join('+', shown.Select(v => v.Entity))}");
            if (shown.Find(IsAstray) is { Node: var node })
                throw new InvalidOperationException($"{node.Name} on {tile} is at {node.LocalPosition}, scale {node.LocalScale}, active: {node.Active}");
        }
    }

    private static bool IsAstray(EntityView view) => view.Entity is not IRect && view.Entity.CanMove()
        && (!view.Node.Active || (view.Node.LocalPosition with { Z = 0 }).Length() > 0.1f || MathF.Abs(view.Node.LocalScale.X - 1) > 0.01f);
}
