using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Tests.Rules;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A level from a <see cref="BoardPicture"/> under the engine's own views, with a bare <see cref="EntityView"/> for every kind.</summary>
public sealed class PlainBoard : IDisposable
{
    public PlainBoard(string picture, Func<EntityView>? candy = null)
    {
        EngineTemplates.Register();
        ChainTemplates.Register();
        foreach (var kind in typeof(CustomNormalPiece).Assembly.GetTypes().Concat(typeof(Entity).Assembly.GetTypes()))
            if (kind.IsSubclassOf(typeof(Entity))) EntityTemplates.Register(kind.Name, _ => new EntityView());
        if (candy is not null) EntityTemplates.Register<CustomNormalPiece>(_ => candy());

        View = new Node("Board").Scaled(1 / Camera.CanvasUnitsPerWorldUnit).Add(new PlayGameView());
        Controller = new CustomPlayGameController(new CustomGameInitializer(), View);
        View.Initialize(Controller);
        Load(Controller, picture, refill: false);
        World.Subscribe(TickPhase.Update, () =>
        {
            View.BeforeGameUpdate();
            View.AfterGameUpdate();
        });
    }

    public Driver Driver { get; } = Driver.Blank();
    public World World => Driver.World;
    public PlayGameView View { get; }
    public CustomPlayGameController Controller { get; }
    public Tile this[int x, int y] => Controller.GetTile(x, y)!;

    /// <summary>With 20 moves, and a goal of 99 red candies.</summary>
    public static void Load(CustomPlayGameController controller, string picture, bool refill)
    {
        controller.Initialize(2, GameType.NORMAL);
        controller.InitializeBeforeLoad();
        BoardPicture.Fill(controller, picture, refill);
        controller.SetAllowedMove(controller.InitialAllowedMove = 20);
        var goal = new CustomDestroyEntityMission(new CustomNormalPiece(CustomColorIndex.RED));
        goal.SetGoal(99);
        controller.Missions.Add(goal);
        controller.InitializeAfterLoad();
    }

    /// <summary>The pooled objects of that name, or of any, that have not been given back.</summary>
    public static List<Node> InUse(string? pool = null) => Pool.GetUsingItems(pool).FindAll(node => Pool.IsOccupied(node));

    public EntityView PieceOn(int x, int y) => View[this[x, y]].GetEntityView(Layer.PIECE)!;

    /// <summary>Moves a tile's pieces in the model, and shows it.</summary>
    public Task Move(Tile from, Tile to)
    {
        to.AddOrUpdateEntities(from.DetachCanMoveEntities());
        return View.OnMove(from, to).AsTask();
    }

    public void Dispose()
    {
        Controller.DestroySelf();
        Driver.Dispose();
    }
}
