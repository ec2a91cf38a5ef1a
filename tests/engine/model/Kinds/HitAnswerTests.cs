/*
 * Asks entities for their answer to a hit or to a splash from a neighbouring tile. The answer says
 * whether something changed, whether the entity is destroyed and whether layers below are
 * shielded. Entities are made on their own and not placed on the board, so nothing but the test
 * wears them down. World.Tick moves to the next frame between hits, because some kinds accept only
 * one hit per frame.
 */
namespace Tilweave.Tests.Engine;

/// <summary>What single kinds answer to hits, asked directly rather than through the pipeline.</summary>
public class HitAnswerTests
{
    /// <summary>
    /// The names follow the order of the enum's values, because the test joins the matching types
    /// in that order and compares plain strings.
    /// </summary>
    private const string Every = "NONE MATCH ABILITY RAINBOW ARRIVED LINE FLY_AWAY ITEM";

    // Answers are written as their flags: C changed, D destroyed, P prevents.
    [Theory]
    [InlineData("MOVABLE_BLOCKER_PIECE", "MATCH", "C", "")]
    [InlineData("FIXED_BLOCKER_PIECE", "MATCH RAINBOW", "CP", "P")]
    [InlineData("FIXED_SPECIAL_BLOCKER_PIECE", "", "CP", "P")]
    [InlineData("ADD_MOVE_PIECE", "MATCH RAINBOW", "CP", "")]
    [InlineData("CUPCAKE", "", "CP", "P")]
    [InlineData("FLY_AWAY_BLOCKER_PIECE", "MATCH", "CP", "P")]
    [InlineData("LINE_RESISTANCE_PIECE", "MATCH", "CP", "P")]
    [InlineData("PASS_THROUGH_BLOCKER_PIECE", "MATCH RAINBOW", "CP", "P")]
    [InlineData("ABSORB_PIECE", "MATCH RAINBOW", "CP", "P")]
    [InlineData("CHAIN_OBSTACLE_PIECE", "MATCH RAINBOW", "CP", "P")]
    [InlineData("SQUARE_EXPLOSION_PIECE", "MATCH", "CP", "P")]
    [InlineData("CROSS_EXPLOSION_PIECE", "MATCH", "CP", "P")]
    [InlineData("GROUP_BLOCKER_PIECE", "MATCH", "CP", "P")]
    [InlineData("TURN_ON_PIECE", "MATCH RAINBOW", "CP", "P")]
    [InlineData("H", "MATCH ABILITY RAINBOW LINE", "C", "")]
    [InlineData("MAKE_GROW_PIECE", Every, "CP", "P")]
    [InlineData("PROPAGATE_PIECE", Every, "C", "")]
    [InlineData("BLOCKER_LOCK", "MATCH RAINBOW", "CP", "P")]
    [InlineData("CAPTURE_LOCK", Every, "CP", "P")]
    [InlineData("MOVABLE_CAPTURE_LOCK", Every, "CP", "P")]
    [InlineData("FIXED_CHANGEABLE_LOCK", "", "CP", "P")]
    [InlineData("FIXED_MATCH_LOCK", "", "CP", "P")]
    [InlineData("MOVABLE_MATCH_LOCK", "", "CP", "P")]
    [InlineData("PASS_THROUGH_MATCH_LOCK", "", "CP", "CP")]
    [InlineData("UNMOVABLE_MATCH_LOCK", "MATCH RAINBOW", "CP", "P")]
    [InlineData("BOSS_PIECE", "MATCH RAINBOW", "CP", "")]
    [InlineData("HIT_ALL_PIECE", "MATCH RAINBOW", "CP", "P")]
    [InlineData("SPIN_HIT_PIECE", "MATCH RAINBOW", "CP", "")]
    [InlineData("DURABLE_COVER", "", "CP", "CP")]
    [InlineData("NORMAL_SHADE", "", "C", "")]
    public void Durable_kinds_wear_by_their_own_rules(string kind, string splashedBy, string hit, string whileBusy)
    {
        using var level = TestLevel.Of("r ~");
        string Hit(Entity entity) => Flags(entity.Hit(level.Controller, level[1, 0], HitType.ITEM, null));
        // A new entity is made for each hit type, so wear from one type cannot change the answer
        // to the next.
        bool Splashes(HitType type) =>
            level.Make(kind + 2).SplashHit(level.Controller, level[0, 0], type, level[0, 0].Piece, level[1, 0]).Changed;

        Assert.Equal(splashedBy, string.Join(' ', Enum.GetValues<HitType>().Where(Splashes)));

        var worn = level.Make(kind + 2);
        Assert.Equal(hit, Hit(worn));
        Assert.Equal(1, ((IDurability)worn).Durability);
        level.World.Tick();
        // The entity starts with 2 points, so the second hit is the last. The expected text is the
        // first answer with D after its C: CP becomes CDP, and C becomes CD.
        Assert.Equal(hit.Insert(1, "D"), Hit(worn));
        level.World.Tick();
        // A spent entity no longer reacts. Only the turn-on piece goes on shielding, since it
        // stays on the board until its group is complete.
        Assert.Equal(kind == "TURN_ON_PIECE" ? "P" : "", Hit(worn));

        var busy = level.Make(kind + 2);
        // The state is set by hand to imitate a hit still being shown. Most kinds then change
        // nothing, but some keep shielding, and the pass-through lock and the durable cover even
        // take the hit.
        busy.SetMatchState(MatchState.HIT);
        Assert.Equal(whileBusy, Hit(busy));
    }

    /// <summary>
    /// With -1, a kind that looks for exactly no points left differs from one that looks for none
    /// or fewer. The first four ignore the hit, and the two others treat it as their last.
    /// </summary>
    [Theory]
    [InlineData("FIXED_MATCH_LOCK", "")]
    [InlineData("PASS_THROUGH_MATCH_LOCK", "")]
    [InlineData("UNMOVABLE_MATCH_LOCK", "")]
    [InlineData("LINE_RESISTANCE_PIECE", "")]
    [InlineData("BLOCKER_LOCK", "CDP")]
    [InlineData("CAPTURE_LOCK", "CDP")]
    public void A_negative_durability_is_spent_for_some_kinds_and_a_last_point_for_others(string kind, string answer)
    {
        using var level = TestLevel.Of("~");
        var entity = level.Make(kind);
        ((IDurability)entity).Durability = -1;
        Assert.Equal(answer, Flags(entity.Hit(level.Controller, level[0, 0], HitType.MATCH, null)));
    }

    [Theory]
    [InlineData("S3")]
    [InlineData("CAPTURE_LOCK3")]
    public void Some_kinds_take_one_hit_per_frame_even_when_ready(string word)
    {
        using var level = TestLevel.Of("~");
        var entity = level.Make(word);
        bool Hit() => entity.Hit(level.Controller, level[0, 0], HitType.MATCH, null).Changed;

        Assert.True(Hit());
        // The second hit comes before a tick and costs nothing, so 3 points become 2 and, after
        // the tick, 1.
        Assert.False(Hit());
        level.World.Tick();
        Assert.True(Hit());
        Assert.Equal(1, ((IDurability)entity).Durability);
    }

    /// <summary>
    /// The fixed order C, D, P matters: the wear test inserts its D at position 1.
    /// </summary>
    private static string Flags(HitResult result) =>
        (result.Changed ? "C" : "") + (result.Destroyed ? "D" : "") + (result.PreventHit ? "P" : "");
}
