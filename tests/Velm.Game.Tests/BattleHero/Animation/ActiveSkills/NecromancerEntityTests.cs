/*
 * Checks the necromancer's minion, stun pumpkin and curse blast as single level entities, without
 * playing the summoning skill. Necromancer sets the skill's parameters from the constants, Raise
 * makes a minion, and Run or RunUntil moves time on. Minions attack only while the hero is
 * fighting, so tests that need a rush first call TryAddCombo on the hero.
 */
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class NecromancerEntityTests
{
    /// <summary>
    /// Lifetime and Cooldown are in seconds; Share is the part of the hero's attack that a minion's
    /// strike deals. They go in as the skill's first, fourth and second parameters.
    /// </summary>
    const float Lifetime = 30f;
    const float Share = 0.5f;
    const float Cooldown = 3f;

    static ActiveSkillFixture Necromancer(params (P, float, float, float)[] powers) =>
        new(P.SummonMinion, f1: Lifetime, f2: Share, f4: Cooldown, powers: powers);

    static void Run(ActiveSkillFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            f.World.Step();
            f.Entities.UpdateManager();
        }
    }

    /// <summary>
    /// The condition is tested before each frame, so the run stops on the first frame that meets
    /// it, and takes no step if it already holds. The final assert fails the test when time runs
    /// out, so a caller can rely on the condition afterwards.
    /// </summary>
    static void RunUntil(ActiveSkillFixture f, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds && !done(); t += TestWorld.Frame)
        {
            f.World.Step();
            f.Entities.UpdateManager();
        }
        Assert.True(done(), "not within " + seconds + " s");
    }

    static NecromancerMinion Raise(ActiveSkillFixture f, Vector3 at)
    {
        var minion = (NecromancerMinion)f.Entities.CreateLevelEntity(LevelEntityId.NecromancerMinion, at)!;
        minion.SetData(false);
        return minion;
    }

    /// <summary>
    /// Two seconds without a combo cover the spawning and show that an enemy in reach is left
    /// alone. The combo is then the one thing changed, so the strike must come from it.
    /// </summary>
    [Fact]
    public void A_minion_spawns_then_rushes_an_enemy_near_the_hero_only_once_the_hero_is_fighting()
    {
        using var f = Necromancer();
        var enemy = f.Enemy(new Vector3(3f, 0f, 0f), target: false);
        var minion = Raise(f, new Vector3(-2f, 0f, 0f));
        Assert.True(minion.IsSpawning);

        Run(f, 2f);
        Assert.False(minion.IsSpawning);
        Assert.False(minion.IsAttacking);
        Assert.Empty(enemy.Hits);
        Assert.True(Vector3.Distance(minion.Transform.Position.Flat(), f.Hero.Transform.Position.Flat()) <= minion.followPlayerMaxRadius + 1f);

        f.Hero.TryAddCombo(false, 1);
        RunUntil(f, () => enemy.Hits.Count > 0, 3f);
        var hit = Assert.Single(enemy.Hits);
        // With an attack of 107 the half share is 53.5, which rounds to the even 54.
        Assert.Equal(AttackData.RoundHalfToEven(f.Hero.AttackDamage * Share), hit.Damage);
        Assert.Equal(DamageType.Ultimate, hit.DamageType);
    }

    /// <summary>
    /// The minion is half a unit from the enemy and the hero is already fighting, so distance from
    /// the hero is the one reason left not to rush.
    /// </summary>
    [Fact]
    public void An_enemy_beside_the_minion_but_far_from_the_hero_is_not_rushed()
    {
        using var f = Necromancer();
        f.Hero.TryAddCombo(false, 1);
        var far = f.Enemy(new Vector3(20f, 0f, 0f), target: false);
        var minion = Raise(f, new Vector3(19.5f, 0f, 0f));

        Run(f, 2f);

        Assert.Null(minion.CurrentTarget);
        Assert.Empty(far.Hits);
    }

    /// <summary>
    /// The first enemy is 1 unit from the minion and the second 12.5, so the first is taken. After
    /// its death one frame is given to end the rush and another to choose again, which is why the
    /// time and the new target are checked a frame apart.
    /// </summary>
    [Fact]
    public void A_rush_target_dying_before_the_strike_ends_the_rush_with_the_cooldown_untouched_and_a_new_target_is_taken_next()
    {
        using var f = Necromancer();
        f.Hero.TryAddCombo(false, 1);
        var first = f.Enemy(new Vector3(0f, 0f, 6f), target: false);
        var second = f.Enemy(new Vector3(0f, 0f, -7.5f), target: false);
        var minion = Raise(f, new Vector3(0f, 0f, 5f));
        RunUntil(f, () => minion.IsAttacking, 2f);
        Assert.Same(first, minion.CurrentTarget);
        var next = minion.NextAttackTime;

        first.Dead = true;
        Run(f, TestWorld.Frame);
        Assert.Equal(next, minion.NextAttackTime);
        Run(f, TestWorld.Frame);
        Assert.Same(second, minion.CurrentTarget);
        Assert.Empty(first.Hits);
    }

    /// <summary>
    /// The plain wait is the 3 s cooldown plus 0.5 to 1 s. The power halves the whole sum, 3.5 to 4
    /// becoming 1.75 to 2; halving the cooldown alone would give 2 to 2.5 and fail. The power also
    /// leaves a status on the struck enemy.
    /// </summary>
    [Theory]
    [InlineData(false, 3.5f, 4f)]
    [InlineData(true, 1.75f, 2f)]
    public void After_a_strike_the_next_rush_waits_the_cooldown_halved_by_a_minion_power_of_one_half(bool powered, float least, float most)
    {
        using var f = powered ? Necromancer((P.MinionPowerUp, 0.5f, 0f, 0f)) : Necromancer();
        f.Hero.TryAddCombo(false, 1);
        var enemy = f.Enemy(new Vector3(0f, 0f, 2f), target: false);
        var minion = Raise(f, new Vector3(0f, 0f, 1f));
        RunUntil(f, () => minion.HasAttacked, 3f);

        var wait = minion.NextAttackTime - Time.ScaledTime;
        // The slack of 0.05 s allows for time passing between setting the next attack time and
        // reading it here.
        Assert.InRange(wait, least - 0.05f, most + 0.05f);
        Assert.Equal(powered, enemy.CurrentEnemyState.Statuses.Any(s => s is AttackDarkExplodeStatus));
    }

    /// <summary>
    /// Looks at 29.5 s and again at 30.5 s, leaving half a second on either side of the lifetime
    /// for frame rounding.
    /// </summary>
    [Fact]
    public void A_skill_minion_ends_after_its_lifetime()
    {
        using var f = Necromancer();
        Raise(f, new Vector3(0f, 0f, 1f));
        Run(f, Lifetime - 0.5f);
        Assert.Single(f.Made(LevelEntityId.NecromancerMinion));
        Run(f, 1f);
        Assert.Empty(f.Made(LevelEntityId.NecromancerMinion));
    }

    /// <summary>
    /// The pumpkin starts 10 units above the enemy. After 0.3 s it is still falling, so the enemy
    /// can be killed before the landing. The pumpkin must be gone in both cases, while the hit and
    /// the stun need a living target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pumpkin_lands_on_its_target_to_hurt_and_stun_it_and_bursts_harmlessly_when_the_target_died_in_the_fall(bool dies)
    {
        using var f = Necromancer();
        var enemy = f.Enemy(new Vector3(0f, 0f, 4f), target: false);
        var pumpkin = (NecromancerStunPumpkin)f.Entities.CreateLevelEntity(LevelEntityId.NecromancerStunPumpkin, enemy.Transform.Position + new Vector3(0f, 10f, 0f))!;
        pumpkin.SetData(enemy, 2f, 1.5f);
        Assert.InRange(pumpkin.RemainHeight, 6f, 9f);
        Assert.InRange(pumpkin.Size, 0.4f, 0.6f);
        Run(f, 0.3f);
        Assert.Empty(enemy.Hits);
        if (dies) enemy.Dead = true;

        Run(f, 1f);

        Assert.Empty(f.Made(LevelEntityId.NecromancerStunPumpkin));
        Assert.Equal(dies ? 0 : 1, enemy.Hits.Count);
        Assert.Equal(!dies, enemy.CurrentEnemyState.Statuses.Any(s => s is StunnedStatus));
        if (!dies) Assert.Equal(DamageType.Skill, enemy.Hits[0].DamageType);
    }

    /// <summary>
    /// The power's radius is 4, with enemies at 3 and 6 units. No frame is run, so each blast must
    /// do its work and leave the list during creation. Two blasts still leave a single curse on the
    /// enemy inside.
    /// </summary>
    [Fact]
    public void A_curse_blast_curses_the_enemies_in_its_radius_and_is_never_left_listed()
    {
        using var f = Necromancer((P.RevengeCurse, 0f, 0f, 4f));
        var inside = f.Enemy(new Vector3(3f, 0f, 0f), target: false);
        var outside = f.Enemy(new Vector3(6f, 0f, 0f), target: false);

        for (var i = 0; i < 2; i++) f.Entities.CreateLevelEntity(LevelEntityId.NecromancerRevengeCurseBlast, Vector3.Zero);

        Assert.Empty(f.Made(LevelEntityId.NecromancerRevengeCurseBlast));
        Assert.Single(inside.CurrentEnemyState.Statuses, s => s is NecromancerCurseStatus);
        Assert.DoesNotContain(outside.CurrentEnemyState.Statuses, s => s is NecromancerCurseStatus);
    }
}
