namespace Tilweave.Game.Views;

/// <summary>The level screen's top bar, and the board in the room between that and the boosters.</summary>
public static class BoardLayout
{
    public const float TopBarHeight = 210;

    private const float MovesWidth = 148, StarSize = 46, GoalScale = 1.1f;

    /// <summary>The board takes only a share of the room between its markers, so they lie that far outside the room that is meant.</summary>
    private const float MarkerOverhang = 0.055f, MarkerRise = 40;

    /// <param name="page">Fills the stage, in a canvas on the sorting layer "Canvas": goals fly over it, and the board's effects under it.</param>
    /// <param name="footHeight">What is kept free below the board.</param>
    public static CustomPlayGameView AddBoard(this RectNode page, float footHeight, out TopBar parts)
    {
        var top = page.AddRect("TopBar", 0, TopBarHeight).Dock(Anchor.Top).StretchAcross(14);
        var card = top.AddImage("ui_ingame_mission_1").Named("bar").Stretch(0, 36, 0, 14).Untouchable();
        var right = card.AddRect("progress").Stretch(MovesWidth + 30, 8, 20, 16);
        var gauge = right.AddGauge(400, 26, track: "obj_progress_back").Dock(Anchor.Bottom, 0, 10).StretchAcross(6);
        var stars = right.AddRect("stars", 0, StarSize).Dock(Anchor.Bottom, 0, 2).StretchAcross();
        for (var i = 0; i < 3; i++) AddStar(stars);
        gauge.Track.RectNode.Resized += () => gauge.Value = gauge.Value;

        var goals = right.AddRow("Missions", spacing: 12).Pin(Anchor.Top, 0, -50).RectNode;
        var labels = top.AddRect("labels").Stretch(MovesWidth + 30, 8, 20, TopBarHeight - 46);
        var scaler = page.AddNode("BoardScaler");
        var board = scaler.AddNode("GameView");
        var view = board.Add(new CustomPlayGameView
        {
            missionParent = goals,
            levelNumberText = AddLabel(labels, "level", Hue.Purple, Anchor.Left),
            scoreText = AddLabel(labels, "score", Hue.Orange, Anchor.Right),
            moveLeftText = AddMoves(top, card, out parts),
            scoreGaugeHandler = gauge,
            starHolder = stars,
            boardBounds = board.Add(new BoardBounds()),
            tileRoot = board.AddNode("tileRoot"),
            boardScaler = scaler.Add(new GameBoardScaler
            {
                LeftTop = page.AddRect("LeftTop", 0, 0).Pin(new Vector2(-MarkerOverhang, 1), 0, MarkerRise - TopBarHeight),
                RightBottom = page.AddRect("RightBottom", 0, 0).Pin(new Vector2(1 + MarkerOverhang, 0), 0, footHeight - MarkerRise),
            }),
            complimentHandler = AddCompliment(page),
            skipObject = AddSkipNotice(page, footHeight),
        });
        scaler.Add(new Refitter(view, page, goals));
        return view;
    }

    private static Text AddLabel(RectNode parent, string name, Hue hue, Vector2 side) =>
        parent.AddImage(hue.SpriteName("badge"), 138, 38).Dock(side).Untouchable()
            .AddText("", 23, Lettering.On(hue)).Named(name).Stretch(12, 2, 12, 5).With(text => text.Wrap = false);

    private static void AddStar(RectNode holder)
    {
        var marker = holder.AddIcon("obj_star_progress_off", StarSize).Named("star").Pin(Anchor.Left).Untouchable();
        var lit = marker.AddIcon("icon_star", StarSize + 4).Untouchable().Hidden();
        lit.Node.Add(new Animator()).State("light").Scale(lit, (0, 0), (0.2f, 1.7f), (0.45f, 1)).Rotation(lit, (0, 70), (0.45f, 0));
        lit.AddParticles(new() { SpriteName = "fx_spark", Burst = 10, Speed = (90, 190), Drag = 3, EndScale = 0.2f, StartColor = BoardEffects.Gold });
    }

    private static MoveLeftHolder AddMoves(RectNode top, Image card, out TopBar parts)
    {
        var root = top.AddRect("Moves", MovesWidth, 186).Dock(Anchor.Left, 14, -4);
        var warning = root.AddIcon("fx_glow", 300).Tinted(Color.Hex(0xff2040)).Untouchable();
        warning.Node.Add(new Animator()).State("throb").Loop().Alpha(warning, (0, 0.3f), (0.45f, 1), (0.9f, 0.3f));
        var plate = root.AddImage("ui_ingame_mission_3").Named("plate").Stretch().Untouchable();
        var caption = root.AddText("MOVES", 28, Lettering.Pink).Sized(130, 40).Pin(Anchor.Top, 0, -36);
        var well = root.AddImage("ui_ingame_mission_2", 120, 104).At(0, -18).Untouchable();
        parts = new TopBar(card, plate, caption, well);
        var number = well.AddText("", 72, Lettering.Body).Named("moves").Sized(104, 90).At(0, 5);

        // It slides by world units, from above the screen.
        var rail = top.AddRect("alertRail", 0, 0).Pin(Anchor.Top, 0, 70).Scaled(Camera.CanvasUnitsPerWorldUnit);
        var alert = rail.AddNode("alert");
        alert.AddNode("units").Scaled(1 / Camera.CanvasUnitsPerWorldUnit).AddRibbon("5 moves left!", Hue.Red).Node.Parent!.Require<Image>().Untouchable();
        return root.Add(new MoveLeftHolder { main = number, alertText = alert, warningEffect = warning.Node });
    }

    private static ComplimentHandler AddCompliment(RectNode page)
    {
        // Below the popups' layer: a word still in the air when the level ends passes under its popup, not over it.
        var image = page.AddNode("Compliment").Add(new Canvas { SortingLayer = SortingLayers.GameFront, OverrideSorting = true })
            .AddImage("text_good").Untouchable().Hidden();
        // It grows quickly with a bounce, holds, then rises and fades.
        return image.Node.Add(new ComplimentHandler(image)
        {
            durationScale = 0.35f,
            scaleEase = Ease.OutBack,
            startMoveTime = 0.8f,
            durationMoveY = 0.5f,
            moveEase = Ease.InQuad,
        });
    }

    private static Node AddSkipNotice(RectNode page, float footHeight)
    {
        var text = page.AddText("Tap to skip", 34, Lettering.Purple).Named("skip").Sized(400, 50).Pin(Anchor.Bottom, 0, footHeight + 4).Hidden();
        text.Node.Add(new Animator()).State("blink").Loop().Fade(text, (0, 1), (0.6f, 0.45f), (1.2f, 1));
        return text.Node;
    }

    /// <summary>The pieces of the top bar that look different on a hard level.</summary>
    public readonly record struct TopBar(Image Card, Image MovesPlate, Text MovesCaption, Image MovesWell);

    /// <summary>Waits for the end of the tick, when everything on a resized page has found its place.</summary>
    private sealed class Refitter(CustomPlayGameView view, RectNode page, RectNode goals) : Component
    {
        private Vector2 size;

        protected override void OnLateUpdate()
        {
            goals.Scaled(MathF.Min(GoalScale, ((RectNode)goals.Parent!).Width / goals.Width));
            if (size == page.Size) return;
            size = page.Size;
            view.Refit();
        }
    }
}
