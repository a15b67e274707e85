/*
 * Checks how the elemental orb and the life-steal shots choose targets, and what happens when a
 * target dies in flight. Orbs are made directly through Orb, while shots come from the skill set's
 * ShootProjectiles. Run then carries them to their end, where a finished projectile must have left
 * the entity list whether or not it struck.
 */
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using P = Velm.Shared.Core.CharacterPowerSkillId;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

public class OrbAndLifeStealShotTests
{
    static void Run(ActiveSkillFixture f, float seconds)
    {
        for (var t = 0f; t < seconds; t += TestWorld.Frame)
        {
            f.World.Step();
            f.Entities.UpdateManager();
        }
    }

    /// <summary>
    /// The target is settled by the time this returns, so tests can read it without running a
    /// frame. With no target to be had, the orb has already ended.
    /// </summary>
    static CharacterRavidElementOrb Orb(ActiveSkillFixture f)
    {
        var orb = (CharacterRavidElementOrb)f.Entities.CreateLevelEntity(LevelEntityId.CharacterRavidElementOrb, f.Hero.PlayerCenterPoint)!;
        orb.SetData(DamageType.Burn);
        return orb;
    }

    /// <summary>
    /// With no rotation the hero faces +z, so enemies at z -5 and -1 are both behind and the one at
    /// z 4 is ahead. The enemy at z -1 is there to show that the fallback is the hero's own target
    /// and not just any enemy.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_orb_goes_to_an_enemy_ahead_of_the_hero_and_with_enemies_only_behind_to_the_hero_s_target(bool oneAhead)
    {
        using var f = new ActiveSkillFixture(P.UnleashElemental, f1: 1f);
        f.Hero.Transform.Rotation = Quaternion.Identity;
        var behind = f.Enemy(new Vector3(0f, 0f, -5f), target: true);
        f.Enemy(new Vector3(5f, 0f, -1f), target: false);
        var ahead = oneAhead ? f.Enemy(new Vector3(3f, 0f, 4f), target: false) : null;

        var orb = Orb(f);
        Assert.Same(oneAhead ? ahead : behind, orb.Target);
        // At 0.3 s the orb is still in its opening movement; the next 1.5 s cover the rest of the
        // flight and the strike.
        Run(f, 0.3f);
        Assert.False(orb.FinishedInitMovement);

        Run(f, 1.5f);
        var struck = (oneAhead ? ahead : behind)!;
        var hit = Assert.Single(struck.Hits);
        Assert.Equal(DamageType.Burn, hit.DamageType);
        Assert.Empty(f.Made(LevelEntityId.CharacterRavidElementOrb));
    }

    /// <summary>
    /// The enemy is ahead and is also the hero's target. One frame after its death shows the orb
    /// has not dropped it; the longer run shows that arriving on a dead enemy ends the orb without
    /// a hit.
    /// </summary>
    [Fact]
    public void An_orb_keeps_its_target_when_it_dies_in_flight_and_ends_on_it_without_a_hit()
    {
        using var f = new ActiveSkillFixture(P.UnleashElemental, f1: 1f);
        var target = f.Enemy(new Vector3(0f, 0f, 6f));
        var orb = Orb(f);
        Run(f, 0.2f);
        target.Dead = true;

        Run(f, TestWorld.Frame);
        Assert.Same(target, orb.Target);
        Run(f, 1.5f);

        Assert.Empty(target.Hits);
        Assert.Empty(f.Made(LevelEntityId.CharacterRavidElementOrb));
    }

    [Fact]
    public void An_orb_with_no_enemy_ahead_and_no_hero_target_says_so_and_ends()
    {
        using var f = new ActiveSkillFixture(P.UnleashElemental, f1: 1f);

        Orb(f);

        Assert.Empty(f.Made(LevelEntityId.CharacterRavidElementOrb));
        Assert.True(f.World.Logs.Contains(LogLevel.Warning, CharacterRavidElementOrb.NoTargetLog));
    }

    /// <summary>
    /// Four shots are allowed within 10 units, but two of the three enemies are that near, at 5 and
    /// 4 units, so two shots are made and none doubles up.
    /// </summary>
    [Fact]
    public void With_fewer_enemies_in_range_than_shots_each_enemy_gets_one_and_a_shot_whose_target_dies_goes_without_a_hit()
    {
        using var f = new ActiveSkillFixture(P.LifeStealWaves, f1: 4f, f2: 10f, f3: 0.5f);
        var a = f.Enemy(new Vector3(0f, 0f, 5f), target: false);
        var b = f.Enemy(new Vector3(4f, 0f, 0f), target: false);
        f.Enemy(new Vector3(30f, 0f, 0f), target: false);
        // The set is used without playing the skill, so it has to be given its controller before
        // ShootProjectiles is called.
        f.Set.Init(f.Controller);

        ((LifeStealWavesActiveSkillAnimationSet)f.Set).ShootProjectiles();

        var shots = f.Made(LevelEntityId.CharacterZezorProjectile).Cast<CharacterZezorProjectile>().ToList();
        Assert.Equal(2, shots.Count);
        // Sorting both lists by hash code compares who was targeted without depending on the order
        // in which shots were made.
        Assert.Equal(new[] { a, b }.OrderBy(e => e.GetHashCode()), shots.Select(s => (Dummy)s.Target!).OrderBy(e => e.GetHashCode()));
        b.Dead = true;
        Run(f, 1f);
        Assert.Empty(f.Made(LevelEntityId.CharacterZezorProjectile));
        var hit = Assert.Single(a.Hits);
        Assert.Equal(AttackData.RoundHalfToEven(f.Hero.AttackDamage * 0.5f), hit.Damage);
        Assert.Empty(b.Hits);
    }
}
