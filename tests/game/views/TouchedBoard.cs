using Tilweave.Engine.View;
using Tilweave.Game.Views;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Tests.Rules;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A started level under the game's views, with a touch handler and the hint, driven as the play page drives them.</summary>
public sealed class TouchedBoard : IDisposable
{
    public TouchedBoard(string picture)
    {
        //STUB
        EngineTemplates.Register();
        ChainTemplates.Register();
        foreach (var kind in typeof(CustomNormalPiece).Assembly.GetTypes().Concat(typeof(Entity).Assembly.GetTypes()))
            if (kind.IsSubclassOf(typeof(Entity))) EntityTemplates.Register(kind.Name, _ => new EntityView());
        EntityTemplates.Register<CustomNormalPiece>(root => { root.AddSprite("block_r"); return new TmpCandy(); });
        Templates.Register("Tile", root => root.Add(new TmpTile()));
        EffectHandler.Register("Linebreaker", root => root.Add(new LineBreakerEffect()));
        View = new Node("Board").Scaled(1.1f / Camera.CanvasUnitsPerWorldUnit).Add(new CustomPlayGameView());
        View.missionParent.At(0, 450);
        Controller = new CustomPlayGameController(new CustomGameInitializer(), View);
        View.Initialize(Controller);
        PlainBoard.Load(Controller, picture, refill: true);
        View.SetMaskSprite(View.CreateMaskSprite(1));
        View.Node.Add(new BoardBounds()).Redraw(Controller, View);
        //END
        var hint = new Node("Hint").Add(new HintLinkHandler());
        World.Subscribe(TickPhase.Update, () =>
        {
            View.BeforeGameUpdate();
            Controller.Update();
            View.AfterGameUpdate();
            if (IsScreenLocked) return;
            Handler.Update(Controller, View);
            hint.UpdateHandler(Controller, Handler);
        });
        Controller.StartGame();
        Settle();
    }

    public Driver Driver { get; } = Driver.Blank();
    public World World => Driver.World;
    public CustomPlayGameView View { get; }
    public CustomPlayGameController Controller { get; }
    public TouchHandler Handler { get; set; } = new PlayGameTouchHandler();
    public bool IsScreenLocked { get; set; }
    public int MovesSpent => 20 - Controller.GetAllowedMove();
    public List<LineRenderer> Links => PlainBoard.InUse(ChainTemplates.LinkLinePool).ConvertAll(link => link.Require<LineRenderer>());

    /// <summary>The specials that are promised, each with the tile on which it is shown.</summary>
    public List<(CustomLineDirection Kind, string Tile)> Previews => PlainBoard.InUse("Linebreaker")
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
        View[Controller.GetTile(x, y)!].GetEntityView(Layer.PIECE)!.Node.GetInChildren<SpriteRenderer>()!.Color;

    public void Dispose()
    {
        Controller.DestroySelf();
        Driver.Dispose();
    }

    private static string PlaceOf(Node effect) =>
        Colliders.At(effect.WorldPosition.XY(), TileView.PickLayer)!.Node.Require<TileView>().Tile is var tile ? $"{tile.X}{tile.Y}" : "";
}
