using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Runtime.Scene;
using Tilweave.Tests.Rules;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A started level on a <see cref="BoardStage"/>, and what the player sees of a chain on it.</summary>
public sealed class TouchedBoard : IDisposable
{
    private readonly BoardStage stage;

    /// <param name="kinds">Runs in the board's world before its level is made: the place to add kinds that the game does not ship.</param>
    public TouchedBoard(string picture, Action? kinds = null)
    {
        kinds?.Invoke();
        // Resting specials are left unseen, so that every glow is a preview.
        EntityTemplates.Register<LineEntity>(_ => new EntityView());
        stage = BoardStage.Create().Play(controller => PlainBoard.Load(controller, picture, refill: true));
        Settle();
    }

    public Driver Driver { get; } = Driver.Blank();
    public World World => Driver.World;
    public CustomPlayGameView View => stage.View;
    public CustomPlayGameController Controller => stage.Controller;
    public TouchHandler Handler => stage.Page.currentTouchHandler;
    public TOUCHTYPE Touch { init => stage.Page.ChangeTouchHandler(value); }
    public int MovesSpent => 20 - Controller.GetAllowedMove();
    public List<LineRenderer> Links => PlainBoard.InUse(ChainTemplates.LinkLinePool).ConvertAll(link => link.Require<LineRenderer>());

    /// <summary>The specials that are promised, each with the tile on which it is shown.</summary>
    public List<(CustomLineDirection Kind, string Tile)> Previews => PlainBoard.InUse(LineBreakerEffect.PoolName)
        .ConvertAll(glow => (glow.Require<LineBreakerEffect>().type, PlaceOf(glow)));

    /// <summary>Moves the pressed pointer to each place in turn. A place is a tile's x and y: "00 10 21".</summary>
    public void Draw(string places)
    {
        foreach (var place in places.Split(' '))
        {
            var point = Driver.PointOf(place[0] - '0', place[1] - '0');
            if (Input.PointerHeld) Driver.Move(point);
            else Driver.Press(point);
        }
    }

    public void Play(string places)
    {
        Draw(places);
        Driver.Release();
        Settle();
    }

    public void Settle() => World.RunUntil(() => Controller.GetCurrentStateIndex() == GameStateIndex.READY, 30);
    public string At(int x, int y) => BoardPicture.Draw(Controller.GetTile(x, y)!);

    public Color TintOf(int x, int y) =>
        View[Controller.GetTile(x, y)!].GetEntityView(Layer.PIECE)!.Node.GetInChildren<SpriteRenderer>()!.MaterialColor;

    public void Dispose()
    {
        Controller.DestroySelf();
        Driver.Dispose();
    }

    private static string PlaceOf(Node effect) =>
        Colliders.At(effect.WorldPosition.XY(), TileView.PickLayer)!.Node.Require<TileView>().Tile is var tile ? $"{tile.X}{tile.Y}" : "";
}
