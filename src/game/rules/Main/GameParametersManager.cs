namespace Tilweave.Game.Rules;

/// <summary>
/// The tuning values of a level, read at the moment of use. Unless they say otherwise, times are seconds when they are floats and
/// milliseconds when they are ints.
/// </summary>
// One for each level's controller rather than one for the scene, so that games side by side keep their own values; a game reads it
// at the moment of use all the same. The eases and bounces are the views' (TuningEases), since the rules know no curves.
public sealed class GameParametersManager
{
    // Rules
    public float bonusTimeBeamDuration = 0.5f, bonusTimeWaitHitTime = 0.5f, bonusTimeCreateDelay = 0.2f;
    public int destroyDelay = 70, packageDestroyDelay = 100, waitShuffleTime = 800, climbDelay = 200, changeDelay = 1000;

    /// <summary>Points for each line made in bonus time.</summary>
    public int addScore = 100;

    /// <summary>Points for each move left when bonus time is skipped.</summary>
    public int modMoveScore = 233;

    public int bonusScore = 3000;

    // Hints and the solver
    public float hintShowTime = 7, hintMoveDelay = 0.2f, hintEndStayDelay = 1;

    /// <summary>In frames.</summary>
    public int solverLinkFrameDelay = 10;

    // Piece motion
    // A piece leaves at a speed of its own rather than from rest, which looks better on this board.
    public float endDropSpeed = 1000, startDropSpeed = 420, dropAcceleration = 2000;
    public float swapSpeed = 0.15f, entityMoveDuration = 0.3f, rotate = 47.86241f;
    public float shockWaveStrength = 0.25f, shockWaveDuration = 0.3f, shockWaveTransmissionTiming = 0.4f, shockWaveComebackTiming = 0.4f;
    public float conveyorSpeed = 2, conveyorDuration = 0.5f, climberCreateTime = 0.85f, honeyDuration = 1;
    public int conveyorActiveDelay = 200, growDelay = 490, drawEffectLineDelay = 1000, achieveMissionDelay = 200;

    /// <summary>The count from which a time bomb warns.</summary>
    public int timeBombWanringCount = 3;

    public float timeBombWanringDuration = 0.5f;
    public float lineGlowStartLocalPosition = 0.1f, lineMoveDistance = 0.25f, crossLineMoveDistance = 0.35f;
    public float flyAwayDoScaleTime = 0.5f, flyAwayDoScaleSecondTime = 0.2f, flyAwayDoPathTime = 1.1f;
    public float flyAwaySpeed = 750, flyAwayAngleSpeed = 360, flyAwayLastMaxSpeed = 1500, flyAwayLastAcceleration = 1500;
    public float flyAwayStartDelay = 0.3f, flyAwayDelay = 0.2f, flyAwayDepartureDelay = 0.35f, waitTrailSecond = 0.5f;
    public float missionAchieveScaleRatio = 0.8f, missionAchieveDuration = 0.3f;
    public MinMaxParameter missionScaleRandomDuration = new(0.15f, 0.25f), missionMoveRandomDuration = new(0.8f, 1);
    public float wordScale = 3, wordStartLocalY = 0;
    public float PackJumpPower = 152, PackMiddleScale = 1.2f, PackEndScale = 0.8f, PackBounceY = -1;

    // The level screen and the boosters
    // The board's scale belongs to its level like the rest, not to every tuning object at once.
    public float gameBoardScaleRatio = 0.85f, gameBoardMaxScale = 1.5f, GameBoardScale = 1;
    public float alertMoveY = 6, ReadyRibbonSkipSpped = 3;
    public float clearPopupStartScale = 0.8f, clearPopupStarDelay = 0.5f, clearPopupStarDuration = 0.3f;
    public float clearPopupStarHeight = 0.3f, clearPopupStarWidth = 0.3f, clearPopupStarFinishDelay = 0.3f;
    public float hammerLocalX = 0.5f, hammerLocalY = -0.5f, hammerPower = 0.8f, hammerRatio = 0.8f, hammerElasticity = 0, hammerDuration = 0.8f;
    public int hammerMaxDistance = 10, hammerVibato = 1;
    public float candyWandLocalX = 0, candyWandLocalY = 0;
    public int candyWandDestroyDelay = 0;

    /// <summary>Within so many frames, a sound cue is not played twice.</summary>
    public int soundMaxDistanceFrame = 3;

    public ScoreColor inEffectColor = ScoreColor.White;
    public ScoreColor jamJarRed = Rgb(253, 47, 82), jamJarYellow = Rgb(255, 216, 0), jamJarGreen = Rgb(83, 247, 0);
    public ScoreColor jamJarBlue = Rgb(48, 141, 255), jamJarOrange = Rgb(255, 126, 0);

    public int testInt = 300;

    /// <summary>Made ready at once: what a scene object would do in its set-up, the constructor does.</summary>
    public GameParametersManager() => Init();

    public void Init() => ResetEntitySpeed();

    /// <summary>What falling pieces go by: the three drop values as they were at the last <see cref="ResetEntitySpeed"/>.</summary>
    public (float End, float Start, float Acceleration) EntitySpeed { get; private set; }

    // Kept here rather than pushed into the piece views, which the rules cannot reach: the board view hands them on as it sets up
    // each level.
    public void ResetEntitySpeed() => EntitySpeed = (endDropSpeed, startDropSpeed, dropAcceleration);

    private static ScoreColor Rgb(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f, 1);
}
