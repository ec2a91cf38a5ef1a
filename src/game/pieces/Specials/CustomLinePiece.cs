/*
 * Keeps a direction and a colour and turns them into a line clear just before it is destroyed. The
 * constructor settles a random colour at once and stores it in Parameter, which Color reads and
 * writes from then on.
 */
namespace Tilweave.Game.Pieces;

/// <summary>A piece that fires a line clear. Chains and bonus time leave a <see cref="LineEntity"/> instead.</summary>
public class CustomLinePiece : SpecialPiece<ColorAndLineDirectionParameter>, IColor, IScore
{
    public readonly CustomLineDirection customLineDirection;

    /// <param name="random">Draws the colour when that is left to chance; give the level's own stream during play.</param>
    public CustomLinePiece(ColorIndex color, CustomLineDirection direction, RandomStream? random = null) : base(EntityIndex.LINE_PIECE)
    {
        customLineDirection = direction;
        // The direction stored here stays RANDOM whatever was passed in; the line clear uses
        // customLineDirection instead.
        Parameter = new ColorAndLineDirectionParameter
        {
            Color = color == ColorIndex.RANDOM ? GetRandomColor(random ?? Rng.Levels) : color,
            LineDirection = LineDirection.RANDOM,
        };
    }

    /// <summary>
    /// Without a parameter this reads as RANDOM, and a write is dropped silently.
    /// </summary>
    public virtual ColorIndex Color { get => Parameter?.Color ?? ColorIndex.RANDOM; set => Parameter?.Color = value; }

    /// <summary>
    /// DestroyScore passes this on, so the piece is worth 0 until a value is set.
    /// </summary>
    public virtual int Score { get; set; }

    public override int DestroyScore => Score;

    public override int DestroyScoreBySpecial => 30;

    public static ColorIndex GetRandomColor(RandomStream random) => new(random.Range(0, CustomColorIndex.CandyCount));

    public override ColorIndex GetColor() => Color;

    public override ScoreColor GetScoreColor() => ScoreColorMatcher.GetScoreColorByColorIndex(Color);

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) => this.BreakIfReady();

    public override bool IsValidMission(Tile? tile, Entity missionEntity) => missionEntity.AcceptsAsCandy(Index, Color);

    public override void OnBeforeDestroy(IPlayGameController controller) =>
        Ability = new Custom.RemoveLineAbility(customLineDirection, Color, includeCenter: false, needCreateAction: false, createActionDelay: 0);
}
