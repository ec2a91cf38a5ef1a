namespace Tilweave.Game.Views;

/// <summary>The glow that makes a candy a special. It pops in, strokes along its line while it rests, and rocks once it is about to fire.</summary>
public class LineEntityView(LineBreakerEffect lineEffect) : CustomEntityView
{
    private const int FireMilliseconds = 10;

    private LineState oldState = LineState.NONE;

    /// <summary>A count that the view keeps for its template; the view itself neither reads nor writes it.</summary>
    public int countd { get; set; }

    private LineEntity Line => (LineEntity)Entity;

    public override void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        base.OnCreate(tile, entity, mode, visibleMaxLayer);
        (oldState, lineEffect.Node.Active) = (LineState.NONE, true);
        lineEffect.ActiveGlow(Line.Direction, Color.White);
    }

    public void SetMaterialByName(string matrial, string sorting) => lineEffect.SetMaterialByName(matrial, sorting);

    public override Task OnMakeEntity(Tile tile, Entity entity, MakeEntityReason reason)
    {
        Redraw(null);
        return Task.CompletedTask;
    }

    public override void AfterGameUpdate(IGameController controller, PlayGameView playGameView, TileView tileView)
    {
        base.AfterGameUpdate(controller, playGameView, tileView);
        if (Line.State != oldState && !lineEffect.isPlayingEffect) Redraw(tileView);
    }

    public void Redraw(TileView? tileView)
    {
        // The effect, not a sequence of the view's own, rocks and spins the line: in every state, a redraw stops it first. It is not
        // shown again here: a line that has fired hides it and stays on its tile until the tile lets go of it, still watched.
        lineEffect.Hold();
        // Marked drawn by whichever draws it: a line that its making has drawn is not drawn, and heard, again at the next frame.
        switch (oldState = Line.State)
        {
            case LineState.CREATE:
                lineEffect.Init(Line.Direction, true, Color.White);
                SoundManager.CreateLineBreaker();
                break;
            case LineState.IDLE:
                lineEffect.Init(Line.Direction, false, Color.White);
                break;
            case LineState.HIT_READY:
                if (tileView is not null) Node.WorldPosition = tileView.Node.WorldPosition;
                DoShake(Line.Direction);
                break;
        }
    }

    public void DoShake(CustomLineDirection direction)
    {
        lineEffect.ActiveGlow(direction, Color.White);
        if (direction == CustomLineDirection.ALL) lineEffect.AnimateRotate2x(0);
        else lineEffect.AnimateShake();
    }

    /// <summary>A line that fires vanishes at once, but stays out of the pool until its tile lets go of it.</summary>
    public override async Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        await base.OnHit(view, tile, entity, hitType);
        var fires = ((LineEntity)entity).State == LineState.DESTROY;
        if (fires) lineEffect.Hidden().Remove();
        await Frame.Delay(fires ? FireMilliseconds : 0, view.BoardToken);
    }

    public override void DestroySelf()
    {
        lineEffect.Remove();
        base.DestroySelf();
    }
}
