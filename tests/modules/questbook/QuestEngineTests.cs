/*
 * Exercises how a quest counts, stores, steps and pays out, through a controller that works on the
 * test world's clock and preferences. The nested Line acts as the quest's initializer, selector,
 * active checker and time source, and makes controllers whose quest counts "blue" on the entity
 * channel. A typical test stores a state, starts a controller, calls PrepareGameSetting, sends
 * collect infos and then calls Achieve, which adds what was kept to the total. A second Line on
 * the same world plays a restart, because it reads the preferences the first one wrote.
 */
using Tilweave.Modules.Questbook;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class QuestEngineTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Line line;

    public QuestEngineTests()
    {
        world.Clock.LocalNow = new DateTime(2026, 3, 2, 10, 0, 0);
        line = new Line(world);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_won_level_adds_what_it_kept_once_and_the_store_keeps_it_within_the_goal()
    {
        // Five of the seven infos count: the one on the clear channel is not this quest's, and
        // "red" fails Validate. In memory the count becomes 148 + 5 = 153, while the progress text
        // and the stored value stop at the goal of 150.
        var controller = line.Start(goal: 150, saved: 148);
        controller.PrepareGameSetting(null);
        for (var i = 0; i < 5; i++) controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("blue"));
        controller.SendCollectInfo(QuestIndex.CollectClear, new CollectInfo("blue"));
        controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("red"));
        controller.Achieve(26);
        // The same level achieved twice must not pay twice, or the count would be 158. KeepCount
        // still reads 5 afterwards, so a value above zero does not mean that something is waiting
        // to be added.
        controller.Achieve(26);

        var data = controller.GetDataReader()!;
        Assert.Equal((153, 5, "150/150", 150), (data.CollectCount, data.KeepCount, data.GetCurrentProgressText(), Prefs.GetInt("Test_REMAINCOUNT_KEY")));
        Assert.Equal(150, new Line(world).Start(goal: 150).GetDataReader()!.CollectCount);
    }

    [Fact]
    public void A_loss_keeps_nothing_and_a_stop_ends_collecting()
    {
        var controller = line.Start(goal: 10, saved: 2);
        controller.PrepareGameSetting(null);
        controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("blue"));
        // A second preparation with no Achieve in between is what a lost level amounts to: the
        // "blue" kept so far is dropped.
        controller.PrepareGameSetting(null);
        controller.StopCollect();
        // Sent after the stop, this one is not kept either, so Achieve adds zero to the saved 2.
        controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("blue"));
        controller.Achieve(1);
        Assert.Equal((2, 0), (controller.GetDataReader()!.CollectCount, controller.GetDataReader()!.KeepCount));
    }

    /// <summary>
    /// The clock stands at 10:00 on 2 March, so midnight of that day is the edge: one minute
    /// earlier is stale, midnight itself is current. A date ahead of the clock keeps its state too,
    /// while a missing or unreadable one counts as stale.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 23:59", true)]
    [InlineData("2026-03-02 00:00", false)]
    [InlineData("2026-03-03 00:00", false)]
    [InlineData("", true)]
    [InlineData("garbled", true)]
    public void A_stored_state_outside_the_period_starts_fresh(string lastUpdate, bool fresh)
    {
        Prefs.SetString("Test_LASTUPDATE_KEY", lastUpdate.Length > 0 && lastUpdate != "garbled"
            ? DateTimeParseHelper.DateTimeToString(DateTime.Parse(lastUpdate)) : lastUpdate);
        Prefs.SetInt("Test_REMAINCOUNT_KEY", 4);
        Prefs.SetString("Test_CLAIMED_KEY", "1");
        // No saved count is passed, because Start would then overwrite the date under test with
        // the current time.
        var controller = line.Start(goal: 10, conditions: [10]);
        Assert.Equal(fresh, line.FreshStarts == 1);
        Assert.Equal(fresh ? (0, false) : (4, true), (controller.GetDataReader()!.CollectCount, controller.IsClaimedForIndex(0)));
    }

    [Fact]
    public void A_reset_is_stamped_now_so_what_follows_survives_a_restart()
    {
        var controller = line.Start(goal: 10, saved: 10, conditions: [10]);
        controller.Reset();
        controller.PrepareGameSetting(null);
        for (var i = 0; i < 3; i++) controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("blue"));
        controller.Achieve(1);

        // The restart finds 3 only if the stored date is still current; a stale one would start
        // fresh at 0. Since 3 is below the condition of 10, the package that was complete before
        // the reset cannot be claimed.
        var restarted = new Line(world).Start(goal: 10, conditions: [10]);
        Assert.Equal((3, false), (restarted.GetDataReader()!.CollectCount, restarted.IsClaimAbleForIndex(0)));
    }

    /// <summary>
    /// The step is the index of the first condition not yet reached, held at the last index: 100
    /// has reached the first condition and gives 1, and 700 has reached all three but stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(99, 0, 0)]
    [InlineData(100, 1, 100)]
    [InlineData(300, 2, 300)]
    [InlineData(450, 2, 300)]
    [InlineData(700, 2, 700)]
    [InlineData(50, 0, 0)]
    public void Steps_follow_the_package_conditions(int collected, int step, int stepStart)
    {
        var controller = line.Start(goal: 700, saved: collected, conditions: [100, 300, 700]);
        Assert.Equal(step, controller.GetDataReader()!.GetCurrentStep());
        // Resetting the step takes the stored count back to the last condition reached, so 450
        // falls to 300 and 99 to 0, while 700 is itself a condition and stays.
        controller.ResetCurrentStep();
        Assert.Equal(stepStart, Prefs.GetInt("Test_REMAINCOUNT_KEY"));
    }

    [Fact]
    public void The_step_texts_and_ratios_animate_from_before_the_level()
    {
        var controller = line.Start(goal: 700, saved: 250, conditions: [100, 300, 700]);
        controller.PrepareGameSetting(null);
        for (var i = 0; i < 100; i++) controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("blue"));
        controller.Achieve(1);
        var data = controller.GetDataReader()!;
        // The level moves the count from 250 to 350 and crosses the condition at 300. The old step
        // runs from 100 to 300, so it shows 250 - 100 = 150 of 200 before and a full 200 after;
        // the new step runs from 300 to 700 and shows 350 - 300 = 50 of 400.
        Assert.Equal(("250/700", "350/700", "150/200", "200/200", "50/400", 1, 2),
            (data.GetOldProgressText(), data.GetCurrentProgressText(), data.GetBeforeAchieveStepProgressText(),
                data.GetCurrentStepProgressTextToPast(), data.GetCurrentStepProgressText(), data.GetBeforeAchieveStep(), data.GetCurrentStep()));
        // The earlier ratio is taken over the whole goal, 250 / 700, and multiplying by 1.4 turns
        // it into 0.5.
        Assert.Equal((0.5f, 1f), (data.GetBeforeAchieveRatio() * 1.4f, data.GetCurrentStepProgressRatioToPast()));
    }

    [Fact]
    public void Claims_mark_before_paying_and_the_last_package_ends_the_quest()
    {
        // One digit per package, from the left, 1 meaning claimed. The count of 350 has reached
        // the first two conditions and the first is already marked, so Claim pays the second
        // alone.
        Prefs.SetString("Test_CLAIMED_KEY", "10");
        var controller = line.Start(goal: 700, saved: 350, conditions: [100, 300, 700]);
        controller.Claim(null);
        Assert.Equal(("110", 1, 0), (Prefs.GetString("Test_CLAIMED_KEY"), line.Paid.Count, line.AllClaimed));
        // The mark was already in the store when the payment ran, so an interruption between the
        // two cannot lead to a second payment.
        Assert.Equal("110", line.ClaimedWhenPaid[0]);

        // The world is the same, so this line still finds "110" in the store; claiming index 2
        // fills the last gap and ends the quest.
        var other = new Line(world).Start(goal: 700, saved: 700, conditions: [100, 300, 700]);
        other.Claim(2, null);
        Assert.Equal(1, other.Owner.AllClaimed);
    }

    [Fact]
    public void A_view_that_throws_is_skipped_and_the_others_are_told()
    {
        var controller = line.Start(goal: 10);
        var (bad, good) = (new Counting { Throws = true }, new Counting());
        // The throwing view is added first, so its exceptions come before the turn of the good
        // one. The good one is added twice and must still be told once.
        controller.AddListener(bad);
        controller.AddListener(good);
        controller.AddListener(good);
        controller.PrepareGameSetting(null);
        controller.SendCollectInfo(QuestIndex.CollectEntity, new CollectInfo("blue"));
        controller.Achieve(1);
        Assert.Equal((1, 1, 1), (good.Prepared, good.Kept, good.Achieved));
        Assert.Equal(1, controller.GetDataReader()!.CollectCount);
        // One failure for each of the three callbacks that threw.
        Assert.Equal(3, world.Log.TakeFailures().Count());
    }

    [Fact]
    public void A_controller_is_registered_and_initialized_once()
    {
        // Make leaves the controller uninitialized, so the single initialization counted comes
        // from the manager, and adding the controller again has no effect.
        var controller = line.Make(goal: 10);
        QuestManager.AddController(controller);
        QuestManager.AddController(controller);
        Assert.Equal((1, 1), (QuestManager.Controllers.Count, line.Initializations));
    }

    private sealed class Counting : QuestView
    {
        public bool Throws;
        public int Prepared, Kept, Achieved;

        public override void OnPrepareGameSetting(IQuestDataReader dataReader, object? param) => Count(ref Prepared);
        public override void OnKeepCollect(IQuestDataReader dataReader, int count) => Count(ref Kept);
        public override void OnAchieve(IQuestDataReader dataReader, object? param) => Count(ref Achieved);

        private void Count(ref int counter)
        {
            if (Throws) throw new InvalidOperationException("broken view");
            counter++;
        }
    }

    /// <summary>A line of one quest that counts "blue" on the entity channel.</summary>
    private sealed class Line(World world) : IQuestInitializer, IMissionSelector, IActiveChecker, ITimeGetter
    {
        /// <summary>
        /// Null until Make has run. Both lookups return this quest whatever date they are given, so
        /// a test's date affects the stored state and not the choice of quest.
        /// </summary>
        private Blue? quest;

        public int FreshStarts, Initializations, AllClaimed;
        public List<string> Paid = [], ClaimedWhenPaid = [];

        public Line Owner => this;

        public string QuestControllerName => "Test";

        /// <summary>
        /// Without conditions the quest has a single package, due at the goal itself.
        /// </summary>
        public Controller Make(int goal, int[]? conditions = null)
        {
            quest = new Blue(this, goal, conditions ?? [goal]);
            return new Controller(this);
        }

        /// <summary>
        /// A saved count of zero or more is stored together with the current time, so that it is
        /// not taken for stale. With the default of -1 the store is left alone, which lets a test
        /// prepare it by hand or carry on from an earlier line.
        /// </summary>
        public Controller Start(int goal, int saved = -1, int[]? conditions = null)
        {
            if (saved >= 0)
            {
                Prefs.SetString("Test_LASTUPDATE_KEY", DateTimeParseHelper.DateTimeToString(world.Clock.LocalNow));
                Prefs.SetInt("Test_REMAINCOUNT_KEY", saved);
            }
            var controller = Make(goal, conditions);
            controller.Initialize();
            return controller;
        }

        public Quest? GetTodayQuest(DateTime dateTime) => quest;
        public Quest? GetQuestForTime(DateTime dateTime) => quest;
        public bool IsCollectAble(object? param) => true;
        public bool IsUnLockQuest(object? param) => true;
        public bool IsInPeriod(DateTime time) => true;
        public DateTime GetCurrentTime() => world.Clock.LocalNow;

        public sealed class Controller(Line owner) : QuestController(owner)
        {
            public Line Owner => owner;
            public override void OnFirstInitialize() => owner.FreshStarts++;
            public override void OnInitialize() => owner.Initializations++;
            public override void OnAllClaimed() => owner.AllClaimed++;
        }

        private sealed class Blue : Quest
        {
            private readonly Line owner;

            public Blue(Line owner, int goal, int[] conditions) : base(QuestIndex.CollectEntity)
            {
                this.owner = owner;
                Data = new QuestData(goal, [.. conditions.Select(condition => new RewardPackage(condition, [new RewardData("coin", "", 1)]))]);
            }

            public override void OnKeepCollect(int count)
            {
            }

            public override void OnAchieve(string controllerName, object? param)
            {
            }

            public override void OnClaim(string controllerName, IRewardPackageReader package, object? param)
            {
                owner.Paid.Add($"{package.conditionCount}");
                // Takes a copy of the claim marks at the moment of payment, which is how the order
                // of marking and paying can be checked.
                owner.ClaimedWhenPaid.Add(Prefs.GetString(ClaimedKey));
            }

            public override bool Validate(CollectInfo collectInfo) => collectInfo.collectObject is "blue";

            public override void ChangeData(object? param)
            {
            }
        }
    }
}
