namespace Tilweave.Game.Rules;

/// <summary>BONUS: after a win, turns each move left into a line on a random candy, then fires every line on the board.</summary>
public class CustomBonusTimeGameState(GameStateIndex index) : CustomDropGameState(index)
{
    private const int LevelsPerEpisode = 20;

    /// <summary>The shots are over.</summary>
    private bool started;

    /// <summary>The lines were fired.</summary>
    private bool isEnd;

    /// <summary>The player skipped the show.</summary>
    private bool isTab;

    /// <summary>The moves left when bonus time began.</summary>
    private int boosterCreationCount;

    /// <summary>In seconds, from the tuning values when the shots begin.</summary>
    private float waitHitTime;

    public static bool CanTapSkip(CustomPlayGameController controller) =>
        controller.gameType != GameType.NORMAL || (controller.currentLevel != 1 && controller.currentLevel % LevelsPerEpisode != 0);

    /// <summary>
    /// What bonus time adds at the least, skipped or not: each move left makes a shot worth its score, and a skip pays more for each
    /// shot that it saves, but there are only as many shots as candies to carry them.
    /// </summary>
    public static int SureBonusScore(CustomPlayGameController controller) =>
        Math.Min(controller.GetAllowedMove(), Candidates(controller).Count) * Math.Min(controller.Tuning.addScore, controller.Tuning.modMoveScore);

    public static void TapToSkipScore(CustomPlayGameController controller, int moves)
    {
        controller.AddScore(moves * controller.Tuning.modMoveScore);
        controller.SetAllowedMove(0);
    }

    public override void OnEnterState(PlayGameController controller, SettleParam? param)
    {
        Initialize(controller, param);
        (started, boosterCreationCount) = (false, 0);
        StartBonusTime(controller.Game()).Forget();
    }

    // The tap to skip is not looked for here: the play page reads the pointer each frame and hands it to Tap.
    public override void Update(PlayGameController controller)
    {
        if (!started) return;
        isEnd = !isEnd;
        if (isEnd) HitBooster(controller);
        // Hands nothing down: no state below bonus time reads what it left with.
        else controller.Leave();
    }

    /// <summary>
    /// Pays first: whoever waits for bonus time reads the score as soon as this state is gone. So the moves not yet spent are paid
    /// here, on the tap, rather than by the shots at their next step, which then only stop. The play page hands the tap on only
    /// while this state is on top.
    /// </summary>
    internal void Tap(CustomPlayGameController controller)
    {
        if (!CanTapSkip(controller)) return;
        isTab = true;
        TapToSkipScore(controller, controller.GetAllowedMove());
        controller.ClearAllState();
    }

    private static void HitBooster(PlayGameController controller)
    {
        var tiles = controller.Tiles.FindAll(tile => tile.GetEntity<LineEntity>() is not null);
        foreach (var tile in tiles) tile.GetEntity<LineEntity>()!.ChangeState(LineState.DESTROY, null);
        foreach (var tile in tiles) tile.Hit(controller, HitType.ABILITY);
        controller.Resolve(new TilweaveInfo(tiles, null) { onSetInterval = true });
    }

    private async Task StartBonusTime(CustomPlayGameController controller)
    {
        try
        {
            boosterCreationCount = controller.GetAllowedMove();
            await CreateSpecial(controller);
        }
        // The shots are over however they end, cancelled or failed, so that the state never waits on them for ever.
        finally
        {
            started = true;
        }
    }

    private async Task CreateSpecial(CustomPlayGameController controller)
    {
        var candidates = Candidates(controller);
        if (candidates.Count == 0) return;
        controller.Random.Shuffle(candidates);
        waitHitTime = controller.Tuning.bonusTimeWaitHitTime;
        for (var shot = 1; shot <= boosterCreationCount && candidates.Count > 0; shot++)
        {
            // A skip was paid on the tap, and the state is gone: stop without the wait for the hits.
            if (isTab) return;
            var direction = (CustomLineDirection)controller.Random.Range(0, (int)CustomLineDirection.ALL);
            var target = controller.Random.Pick(candidates);
            var beamDelay = (int)(controller.Tuning.bonusTimeBeamDuration * 500);
            // The board view plays the beam's sound with the beam: the rules make no sound. Any view of the game's board takes the
            // beam, the one that plays without a screen included, which only notes it.
            controller.GameView?.ShotBeam(target);
            await Frame.Delay(beamDelay, controller.CancellationToken);
            if (isTab) return;

            controller.Resolve(new TilweaveInfo(new SpecialInfo(SpecialInfo.LINKTYPE.LINK, target, direction, false)));
            candidates.Remove(target);
            controller.SetAllowedMove(boosterCreationCount - shot);
            controller.AddScore(controller.Tuning.addScore);
            await Frame.Delay(beamDelay, controller.CancellationToken);
        }

        await Frame.DelaySeconds(waitHitTime, controller.CancellationToken);
    }

    /// <summary>The candies that a shot may turn into a line.</summary>
    private static List<Tile> Candidates(CustomPlayGameController controller) => controller.PlayingTiles.FindAll(tile =>
        tile.HasEntity(EntityIndex.NORMAL_PIECE) && !tile.HasEntity(EntityIndex.LINE_PIECE)
        && !controller.IsContainHitLineIndex(tile.Index) && !controller.IsContainCreateLineIndex(tile.Index));
}
