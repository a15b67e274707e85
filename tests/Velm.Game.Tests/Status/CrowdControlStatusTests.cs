/*
 * Checks how long crowd control lasts, what a second dose does to one already held, and what is
 * cleaned up when it ends. Each test enters a battle in its own world, adds statuses to the hero
 * or to spawned enemies, and steps until they are gone. Durations are read from the scaled game
 * clock, with a frame or two of slack because an end is noticed only on a step. On enemies a boss
 * multiplier of 0.33 can shorten the time, which is where the 0.99 for a 3 second status comes
 * from.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Animation;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

/// <summary>Freezes, stuns and confusion on the first fight's hero and on enemies spawned into it.</summary>
public class CrowdControlStatusTests
{
    const float Frame = TestWorld.Frame;

    /// <summary>Steps until <paramref name="holds"/> stops holding; answers the scaled seconds it held for.</summary>
    static float Lasting(TestWorld world, Func<bool> holds, float seconds = 30f)
    {
        // The time runs from this call and not from when the status was added, so tests that act
        // in between keep a start of their own and ignore the answer.
        var start = world.Core.Time.ScaledTime;
        Assert.True(world.StepUntil(() => !holds(), seconds), "it never ended");
        return world.Core.Time.ScaledTime - start;
    }

    /// <summary>How many effects of <paramref name="id"/> are showing.</summary>
    static int Showing(VisualEffectId id)
    {
        var effects = new List<DestroyParticle>();
        Scene.FindAll(effects);
        // Effects are matched by the id's text within their name, and inactive ones are left out.
        return effects.Count(e => e.SceneObject.ActiveInHierarchy && e.Name.Contains(id.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Five_taps_break_a_five_second_freeze_on_the_hero_one_second_after_it_began_and_each_cracks_the_ice()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var hint = GameplayUI.Instance!.UnfreezeHint!;
        var start = world.Core.Time.ScaledTime;
        var freeze = new FrozenStatus(5f);
        hero.AddStatus(freeze);
        // Adding the status creates the ice at once, so it can be read before any step.
        var ice = freeze.freezeEffect!;
        Assert.True(hint.ActiveSelf);
        Assert.Same(hero.Transform, ice.Transform.Parent);
        var animator = hero.PlayerAnimatorController!;
        // The animator takes up the freeze pose only on a step.
        world.Step();
        Assert.Equal(PlayerAnimationStateType.Freeze, animator.CurrentPlayerAnimationStateType);

        for (var i = 1; i <= 5; i++)
        {
            var before = freeze.endTime;
            world.Press(Key.Space, 1);
            // Each tap moves the end nearer by the same amount. Five of them take 4 of the 5
            // seconds, 0.8 each, which leaves the thaw at 1 s.
            Assert.Equal(before - FrozenStatus.StruggleSeconds, freeze.endTime, 4);
            Assert.Equal(i, Showing(VisualEffectId.IceCrackEffect));
        }
        // The taps are over well within that second, so the freeze still holds here.
        Assert.True(hero.HasStatus(StatusID.Frozen));
        Lasting(world, () => hero.HasStatus(StatusID.Frozen));

        Assert.InRange(world.Core.Time.ScaledTime - start, 1f, 1f + 2 * Frame);
        Assert.False(hint.ActiveSelf);
        Assert.NotEqual(PlayerAnimationStateType.Freeze, animator.CurrentPlayerAnimationStateType);
        // The ice may be hidden or moved elsewhere for reuse; it only must not still show on the
        // hero.
        Assert.False(ice.SceneObject.ActiveInHierarchy && ReferenceEquals(ice.Transform.Parent, hero.Transform));
        Assert.Equal(1, Showing(VisualEffectId.FreezeEndEffect));
        Assert.Empty(world.Lines(LogLevel.Error));
        // Taps after the thaw reach no freeze.
        world.Press(Key.Space, 1);
        // The end time stays where the fifth tap put it, so the ended freeze no longer listens for
        // the key.
        Assert.Equal(start + 1f, freeze.endTime, 3);
    }

    [Theory]
    [InlineData("OrcMiniBoss", -1f, 0.99f)]   // a boss thaws three times sooner
    [InlineData("OrcMiniBoss", 0.5f, 1.49f)]  // a refresh sets a boss's third from then on, so a ring that refreshes each second lets it thaw
    [InlineData("Dog", -1f, 3f)]
    [InlineData("Dog", 0.5f, 3.5f)]
    public void A_freeze_lasts_its_duration_a_boss_s_a_third_of_it_and_a_refresh_the_same_from_the_refresh(string enemy, float refreshAt, float lasts)
    {
        using var world = TestWorld.Create().InBattle();
        var foe = world.SpawnEnemy(enemy);
        var start = world.Core.Time.ScaledTime;

        foe.AddStatus(new FrozenStatus(3f), false);
        Assert.True(foe.IsCrowdControlled);
        // A negative refreshAt means the freeze is left alone.
        if (refreshAt >= 0f)
        {
            Assert.True(world.StepUntil(() => world.Core.Time.ScaledTime - start >= refreshAt, 2f));
            foe.AddStatus(new FrozenStatus(3f), false);
            // A refresh moves the end of the freeze already held and adds no second one. For the
            // boss at 0.5 s that gives 0.5 + 0.99 = 1.49.
            Assert.Single(foe.CurrentEnemyState.Statuses, s => s.statusID == StatusID.Frozen);
        }
        Lasting(world, () => foe.CurrentEnemyState.ContainStatus(StatusID.Frozen));

        Assert.InRange(world.Core.Time.ScaledTime - start, lasts, lasts + 2 * Frame);
        Assert.False(foe.IsCrowdControlled);
    }

    [Fact]
    public void The_frozen_enemy_count_comes_back_after_every_freeze_a_death_included_and_the_immunities_go_some_seconds_later()
    {
        using var world = TestWorld.Create().InBattle();
        var battle = GameplayManager.Instance!;
        // The counts below are compared with this value, so the battle need not start from zero.
        var before = battle.FrozenEnemyCount;
        var thawing = world.SpawnEnemy("Dog");
        var dying = world.SpawnEnemy("Golem");
        var ultimate = world.SpawnEnemy("MeleeCone");
        var start = world.Core.Time.ScaledTime;

        thawing.AddStatus(new FrozenStatus(1f), false);
        // Thirty seconds outlasts the whole test, so only the death can end this freeze.
        dying.AddStatus(new FrozenStatus(30f), false);
        ultimate.AddStatus(new UltimateFrozenStatus(), false);
        // Both kinds of freeze raise the same counter, one for each enemy.
        Assert.Equal(before + 3, battle.FrozenEnemyCount);
        // The ultimate freeze refuses a second of its kind while it lasts, and after it a while longer.
        ultimate.AddStatus(new UltimateFrozenStatus(), false);
        Assert.Contains(StatusID.UltimateFrozen, ultimate.CurrentEnemyState.TempImmuneStatuses);
        // A jump's own frozen immunity, taken while the freeze holds.
        thawing.CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Frozen);

        dying.KillSelf();
        // The count falls within the kill itself, with no step needed.
        Assert.Equal(before + 2, battle.FrozenEnemyCount);
        Assert.True(world.StepUntil(() => !thawing.CurrentEnemyState.ContainStatus(StatusID.Frozen), 2f));
        Assert.Equal(before + 1, battle.FrozenEnemyCount);
        Assert.True(world.StepUntil(() => !ultimate.CurrentEnemyState.ContainStatus(StatusID.UltimateFrozen), 10f));
        Assert.Equal(before, battle.FrozenEnemyCount);

        // Ten seconds after its thaw one frozen immunity leaves the enemy, whoever gave it: the dog's at 11 s, the
        // ultimate's (with its own) at 15 s.
        void At(float seconds) => Assert.True(world.StepUntil(() => world.Core.Time.ScaledTime - start >= seconds, 20f));
        // The dog thawed at 1 s, so its immunity should go at 11 s; the checks stand half a second
        // on either side.
        At(10.5f);
        Assert.Contains(StatusID.Frozen, thawing.CurrentEnemyState.TempImmuneStatuses);
        At(11.5f);
        Assert.DoesNotContain(StatusID.Frozen, thawing.CurrentEnemyState.TempImmuneStatuses);
        Assert.Contains(StatusID.UltimateFrozen, ultimate.CurrentEnemyState.TempImmuneStatuses);
        // The ultimate freeze ends about 5 s in, and ten more seconds bring its immunity's end to
        // 15 s.
        At(15.5f);
        Assert.DoesNotContain(StatusID.UltimateFrozen, ultimate.CurrentEnemyState.TempImmuneStatuses);
        // Losing the immunities must not lower the counter a second time.
        Assert.Equal(before, battle.FrozenEnemyCount);
    }

    [Theory]
    [InlineData("OrcMiniBoss", false, 0.99f)]
    [InlineData("OrcMiniBoss", true, 3f)]
    [InlineData("Dog", false, 3f)]
    public void A_stun_of_three_seconds_holds_a_boss_a_third_of_it_unless_built_to_ignore_that(string enemy, bool ignoreMultiplier, float lasts)
    {
        using var world = TestWorld.Create().InBattle();
        var foe = world.SpawnEnemy(enemy);
        var start = world.Core.Time.ScaledTime;

        // The flag is what separates the two boss rows: without it 3 s × 0.33 = 0.99 s, with it
        // the full 3 s. The dog has no such cut.
        foe.AddStatus(new StunnedStatus(3f, ignoreMultiplier), false);
        Assert.True(foe.IsCrowdControlled);
        Lasting(world, () => foe.CurrentEnemyState.ContainStatus(StatusID.Stunned));

        Assert.InRange(world.Core.Time.ScaledTime - start, lasts, lasts + 2 * Frame);
        Assert.False(foe.IsCrowdControlled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_stun_offered_while_one_holds_changes_nothing(bool onHero)
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var foe = world.SpawnEnemy("Dog");
        void Stun(StunnedStatus stun)
        {
            if (onHero) hero.AddStatus(stun);
            else foe.AddStatus(stun, false);
        }
        bool Stunned() => onHero ? hero.HasStatus(StatusID.Stunned) : foe.CurrentEnemyState.ContainStatus(StatusID.Stunned);
        var start = world.Core.Time.ScaledTime;
        var first = new StunnedStatus(2f, false);
        Stun(first);

        world.StepSeconds(1f);
        // Offered halfway through the first. Had it restarted the time, the stun would end at 3 s
        // and not at 2 s.
        var second = new StunnedStatus(2f, false);
        Stun(second);
        Lasting(world, Stunned);

        Assert.InRange(world.Core.Time.ScaledTime - start, 2f, 2f + 2 * Frame);
        // An end time still at zero shows that the refused stun was never started.
        Assert.Equal(0f, second._endTime);
    }

    [Fact]
    public void Confusion_on_an_enemy_ends_at_its_first_tick_and_does_nothing_while_the_hero_s_swaps_its_swipes_until_it_ends()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var foe = world.SpawnEnemy("Dog");

        foe.AddStatus(new ConfusedStatus(3f), false);
        // One step is enough: on an enemy the status ends at its first tick, long before its 3
        // seconds.
        world.Step();
        Assert.False(foe.CurrentEnemyState.ContainStatus(StatusID.Confused));
        Assert.False(foe.IsCrowdControlled);

        var vfx = hero.PlayerAnimatorController!.PlayerVFXController!;
        hero.AddStatus(new ConfusedStatus(1f));
        Assert.True(vfx.HasConfusedEffect);
        // Measured from the same frame the status was added in, so this covers its whole length.
        Assert.True(Lasting(world, () => hero.HasStatus(StatusID.Confused)) <= 1f + 2 * Frame);
        Assert.False(vfx.HasConfusedEffect);
    }

    [Fact]
    public void The_stun_on_the_next_attack_goes_with_the_hero_s_next_basic_hit_and_stuns_its_target()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var hits = new List<(EnemyRuntime Enemy, DamageType Type)>();
        // Listens to the enemies already in the battle, since the test does not choose which of
        // them the hero will strike.
        foreach (var foe in world.EnemyManager().Enemies) foe.OnGetHurtHandler += (_, hit) => hits.Add((foe, hit.DamageType));
        hero.AddStatus(new StunAttackOnNextAttackStatus(0.5f, 2f));

        // Space in reach, forward rolls toward a target out of it, as a player would, until a swing lands.
        for (var presses = 0; hits.Count == 0 && presses < 100; presses++)
        {
            var key = hero.TargetInAttackRange ? Key.Space : Key.Up;
            world.Press(key);
            // Gives a swing or roll up to 12 steps to land before the next key, and stops at the
            // first hit so that no second blow follows.
            for (var i = 0; i < 12 && hits.Count == 0; i++) world.Step();
        }

        // Fails both when no swing landed within 100 presses and when more than one hit was
        // recorded.
        var (struck, type) = Assert.Single(hits);
        Assert.Contains(type, new[] { DamageType.Basic, DamageType.BasicCrit });
        Assert.False(hero.HasStatus(StatusID.StunAttackOnNextAttack));
        // The pattern also fails on a missing stun, and it checks that the target got the 2
        // seconds the status was built with.
        Assert.True(struck.CurrentEnemyState.GetStatus(StatusID.Stunned) is StunnedStatus { _duration: 2f });
        Assert.True(struck.IsCrowdControlled);
    }

    [Fact]
    public void A_web_hangs_on_a_free_hero_s_chest_while_it_slows_and_only_restarts_a_slow_already_there()
    {
        using var world = TestWorld.Create().InBattle();
        var hero = world.Hero();
        var loaded = false;
        // The web's look has to be loaded before the status is added, or there would be nothing to
        // hang on the chest.
        _ = VisualEffectManagerOf().TryLoadVisualEffectPrefab(VisualEffectId.BossSpiderWitchWebSlowEffect, false, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f));
        var chest = hero.PlayerAnimatorController!.GetAnimatorTransform(HumanBodyBones.Chest);

        var web = new SpiderWebSlowStatus(0.6f, 2.5f);
        hero.AddStatus(web);
        var hung = web._webSlowEffect!;
        Assert.Same(chest, hung.Transform.Parent);
        // The slow held is what 0.6 leaves of the whole: 1 - 0.6 = 0.4.
        Assert.Equal(0.4f, hero.Statuses.OfType<PlayerSlowStatus>().Single().SlowPercentage, 4);
        Lasting(world, () => hero.HasStatus(StatusID.PlayerSlow));
        // As with the ice, the web may be hidden or moved off, but must not still show on the
        // chest.
        Assert.False(hung.SceneObject.ActiveInHierarchy && ReferenceEquals(hung.Transform.Parent, chest));

        var start = world.Core.Time.ScaledTime;
        hero.AddStatus(new PlayerSlowStatus(0.6f, 2f));
        world.StepSeconds(1f);
        var late = new SpiderWebSlowStatus(0.6f, 2.5f);
        hero.AddStatus(late);
        // The hero was already slowed, so the web joins that slow and hangs no effect of its own.
        Assert.Null(late._webSlowEffect);
        Lasting(world, () => hero.HasStatus(StatusID.PlayerSlow));
        // The web at 1 s restarts the first slow with that slow's own 2 seconds, ending at 3 s;
        // its own 2.5 would have given 3.5 s.
        Assert.InRange(world.Core.Time.ScaledTime - start, 3f, 3f + 2 * Frame);
    }

    static Velm.Game.App.VisualEffectManager VisualEffectManagerOf() => Velm.Game.App.VisualEffectManager.Instance!;
}
