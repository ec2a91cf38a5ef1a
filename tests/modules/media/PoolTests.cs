/*
 * Checks the object pool and what is built on it: effects with a lifetime, the EffectLocker and
 * the ParticlePlayer. The constructor registers templates, from which the pool makes an object
 * when none is free. Abandon hides an object at once but frees it at the next tick, so tests tick
 * between a return and a reuse. Since the same object serves several uses, many tests check that a
 * timer, a pending return or a lock from an earlier use leaves the later one alone.
 */
using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Modules;

public sealed class PoolTests : IDisposable
{
    private readonly TestWorld world = new();

    public PoolTests()
    {
        Templates.Register("Coin", root => root.AddNode("face"));
        Templates.Register("Label", root => root.Add(new Label()));
        // Crash lives for one second, while Hand is registered without a lifetime and stays until
        // it is given back. The particles do not play on enable, so the burst has to be started by
        // the effect itself.
        EffectHandler.Register("Crash", 1, root => root.Add(new ParticleSystem { Burst = 3, PlayOnEnable = false }));
        EffectHandler.Register("Hand", _ => { });
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Names_ignore_case_and_an_object_is_free_from_the_tick_after_its_return()
    {
        var first = Pool.GetItem("Coin", new Node("board"));
        Pool.Abandon(first);
        Assert.False(first.Active);
        // The first coin is hidden but still waits for its tick, so a second one is made.
        Assert.NotSame(first, Pool.GetItem("coin"));

        world.Tick();
        Assert.Same(PoolManager.Instance.Node, first.Parent);
        Assert.Same(first, Pool.GetItem("coin"));
        // Both were made from the template and carry its name, although the later calls asked for
        // "coin".
        Assert.Equal(["Coin", "Coin"], Pool.GetUsingItems("COIN").Select(node => node.Name));
    }

    [Fact]
    public void An_object_given_back_lets_go_of_what_it_showed()
    {
        var label = Pool.GetItem("Label").Require<Label>();
        label.Shown = new Node("old board");
        Pool.Abandon(label.Node);
        // OnRecycled runs during the return, before the tick, so a hidden object does not hold on
        // to the old board.
        Assert.Null(label.Shown);

        world.Tick();
        Assert.Same(label, Pool.GetItem("Label").Require<Label>());
        // The tick and the next use must not call OnRecycled again.
        Assert.Equal(1, label.Recycled);
    }

    [Fact]
    public void An_object_returned_at_once_and_taken_again_is_not_reclaimed_by_an_earlier_return()
    {
        var board = new Node("board");
        var coin = Pool.GetItem("Coin");
        // This return waits for the tick. The immediate one frees the coin before that, and by the
        // tick it has a new user, so the waiting entry has to be recognised as out of date.
        Pool.Abandon(coin);
        Pool.AbandonImmediate(coin);
        Assert.Same(coin, Pool.GetItem("Coin", board));
        world.Tick();
        Assert.True(Pool.IsOccupied(coin));
        Assert.Same(board, coin.Parent);
    }

    [Fact]
    public void A_warmed_up_object_is_named_as_its_item_and_one_made_on_demand_as_its_template()
    {
        Pool.WarmUpItem("coin", 1);
        // The first call gets the warmed object, named as WarmUpItem was called; the second finds
        // none free and makes one.
        var (warmed, made) = (Pool.GetItem("COIN"), Pool.GetItem("COIN"));
        Assert.Equal(("coin", "Coin"), (warmed.Name, made.Name));
    }

    [Fact]
    public void Warm_up_tops_up_but_a_record_adds_and_clearing_ends_objects_in_use()
    {
        Pool.WarmUpItem("Coin", 3);
        Pool.WarmUpItem("Coin", 2);
        world.Finish(Pool.WarmUpByRecordAsync([new("Coin", 2)]));
        // WarmUpItem fills up to its number: 3, then still 3 for a request of 2. The record adds
        // its 2 on top, which gives 5.
        Assert.Equal(5, Pool.GetPreparedItemCount("Coin"));

        var coin = Pool.GetItem("Coin");
        Pool.clearFlag = Pool.ClearFlag.DontClear;
        Pool.Clear();
        Assert.False(coin.IsDestroyed);
        // DontClear turns the plain Clear into nothing, and force overrides the flag. The coin
        // ends even though it is in use, so holders must not rely on it afterwards.
        Pool.Clear(force: true);
        Assert.True(coin.IsDestroyed);
        Assert.False(Pool.Contains("Coin"));
    }

    [Fact]
    public void An_unknown_name_fails_an_item_but_only_leaves_out_an_effect()
    {
        Assert.Throws<InvalidOperationException>(() => Pool.GetItem("Nothing"));
        Assert.Null(EffectHandler.CreateEffect("Nothing", null));
        Assert.Contains(world.Entries, entry => entry.Message.Contains("nullException effect : Nothing"));
        // Takes the one failure logged by the missing effect; left there, it would make the world
        // throw when disposed.
        Assert.Single(world.Log.TakeFailures());
    }

    [Fact]
    public void An_effect_given_back_early_and_taken_again_lives_its_full_second()
    {
        var effect = EffectHandler.CreateEffect("Crash", null)!;
        var hand = EffectHandler.CreateEffect("Hand", null)!;
        world.Run(0.3);
        Assert.Equal(3, effect.particle!.Count);
        effect.DestroyEffect();
        world.Tick();

        // The effect comes back after about 0.3 seconds of its first use. At 0.95 seconds into the
        // second, the first lifetime would have long run out, so the old timer must not count.
        Assert.Same(effect, EffectHandler.CreateEffect("Crash", new Vector3(2, 3, 0)));
        world.Run(0.95);
        Assert.True(effect.Node.Active);
        world.Run(0.1);
        // The second lifetime is now over at about 1.05 seconds; the hand has none and remains in
        // use.
        Assert.Equal([hand.Node], Pool.GetUsingItems());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2)]
    public void A_given_lifetime_replaces_the_templates_from_this_use_on(float seconds)
    {
        // Half a second is shorter and two seconds longer than the registered one, so the given
        // time must be able to cut the life as well as extend it.
        var effect = EffectHandler.CreateEffect("Crash", null, seconds)!;
        world.Run(seconds - 0.05);
        Assert.False(effect.destroyed);
        world.Run(0.1);
        Assert.True(effect.destroyed);
    }

    [Fact]
    public void Resetting_effects_spares_one_that_has_gone_on_to_another_use()
    {
        var (reused, kept, plain) = (EffectHandler.CreateEffect("Hand", null)!, EffectHandler.CreateEffect("Hand", null)!, new Node());
        foreach (var item in new[] { reused.Node, kept.Node, plain }) EffectLocker.KeepSceneObject(item);
        reused.DestroyEffect();
        world.Tick();
        // It is the same object but a new use, so the locker has to tell uses apart and not just
        // compare references.
        Assert.Same(reused, EffectHandler.CreateEffect("Hand", null));

        EffectLocker.ResetEffects();
        // Kept effects are given back through their own destroyed flag, while a plain node, which
        // belongs to no pool, is destroyed outright.
        Assert.Equal((false, true, true), (reused.destroyed, kept.destroyed, plain.IsDestroyed));
    }

    [Fact]
    public void A_particle_player_returns_after_its_longest_system()
    {
        Templates.Register("Sparks", root => root.Add(new ParticlePlayer
        {
            particleSystems = [root.Add(new ParticleSystem { Duration = 1, Lifetime = 0.5f }), root.Add(new ParticleSystem { Duration = 0.8f, Lifetime = 1 })],
        }));
        var player = Pool.GetItem<ParticlePlayer>("Sparks")!;
        // Each system needs its duration plus the lifetime of its last particle: 1 + 0.5 = 1.5 and
        // 0.8 + 1 = 1.8. The larger sum counts, though the other system has the longer duration.
        Assert.Equal(1.8f, player.Play(), 3);
        world.Run(1.7);
        Assert.True(Pool.IsOccupied(player));
        world.Run(0.2);
        Assert.True(player.IsPrepared);
    }

    private sealed class Label : Component, IRecycled
    {
        public Node? Shown { get; set; }
        public int Recycled { get; private set; }

        /// <summary>
        /// Drops the reference and counts the call, so tests can see both that it happened and how
        /// often.
        /// </summary>
        public void OnRecycled() => (Shown, Recycled) = (null, Recycled + 1);
    }
}
