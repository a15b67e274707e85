/*
 * Checks the bosses in two ways. The first test leaves a boss one active skill, lets it fight by
 * itself and compares the time of its first warning with that of its first blow. The second holds
 * the enemies' attacks and calls a blow directly through Strike, once on a rolling hero in front
 * of the boss and once with the hero far behind it. Both take their cases from tables that pair a
 * boss id with a skill or method name, so a name must belong to the boss beside it.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.IceCrystalGuardian;
using Velm.Game.Enemies.Bosses.IceWolf;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the fire spiky dog, the ice crystal guardian and the ice wolf as their real templates carry them, in
/// the first fight: the boss left with that one skill chooses it by itself against a hero in its reach, warns before
/// its first blow lands, and says nothing wrong on the way; the ice bosses' blows freeze a rolling hero too.
/// </summary>
public class BeastSkillTests
{
    // A warning on the ground, or the running skill's own effects (a shard's spiral is its own warning).
    static bool AnyWarning(EnemyRuntime boss)
    {
        // The list is new on each call, so an indicator found at an earlier step cannot count as a
        // warning now.
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 }
            || (LevelEntityManager.Instance?.LevelEntities.Any(e => e is BossIceCrystalGuardianHomingProjectile) ?? false);
    }

    /// <summary>
    /// The number is the distance between boss and hero at the start, and it has to suit the
    /// skill's own range conditions, which the test leaves in place.
    /// </summary>
    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogDashSkill, 6f },
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogJumpSkill, 8f },
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogConeSkill, 3f },
        { EnemyId.BossFireSpikyDog, EnemySkillSets.SpikyDogFireballSkill, 8f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianComboLineSkill, 8f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianComboCircleSkill, 8f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianSlamSkill, 3f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianSpinSkill, 3f },
        { EnemyId.BossIceCrystalGuardian, EnemySkillSets.GuardianShardsSkill, 6f },
        { EnemyId.BossIceWolf, EnemySkillSets.WolfComboSkill, 8f },
        { EnemyId.BossIceWolf, EnemySkillSets.WolfWallLineSkill, 6f },
        { EnemyId.BossIceWolf, EnemySkillSets.WolfConeSkill, 3f },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_beast_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        // Only the wait since the last cast is lifted, so the skill can be chosen early while its
        // other conditions still decide when it starts.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.LastCastLongerThanXSeconds);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    public static TheoryData<EnemyId, string> FreezingHits => new()
    {
        { EnemyId.BossIceCrystalGuardian, nameof(BossIceCrystalGuardianEnemyRuntime.SpinAttack) },
        { EnemyId.BossIceCrystalGuardian, nameof(BossIceCrystalGuardianEnemyRuntime.ComboLineAttack) },
        { EnemyId.BossIceCrystalGuardian, nameof(BossIceCrystalGuardianEnemyRuntime.SlamAttack) },
        { EnemyId.BossIceCrystalGuardian, nameof(BossIceCrystalGuardianEnemyRuntime.ComboCircleAttack) },
        { EnemyId.BossIceWolf, nameof(BossIceWolfEnemyRuntime.ComboConeAttack) },
        { EnemyId.BossIceWolf, nameof(BossIceWolfEnemyRuntime.ComboCircleAttack) },
        { EnemyId.BossIceWolf, nameof(BossIceWolfEnemyRuntime.ConeAttack) },
        { EnemyId.BossIceWolf, nameof(BossIceWolfEnemyRuntime.WallLineAttack) },
    };

    static void Strike(EnemyRuntime boss, string hit)
    {
        // The last case of each boss takes any name not matched above it: ComboCircleAttack for
        // the guardian, WallLineAttack for the wolf. A new row in FreezingHits needs its own case
        // before that one, or a different blow would be struck under its name.
        switch (boss)
        {
            // The spin and the line combo are struck as Begin, blow and End, in that order; the
            // other blows are a single call.
            case BossIceCrystalGuardianEnemyRuntime g when hit == nameof(g.SpinAttack):
                g.SpinAttackBegin();
                g.SpinAttack();
                g.SpinAttackEnd();
                break;
            case BossIceCrystalGuardianEnemyRuntime g when hit == nameof(g.ComboLineAttack):
                g.ComboLineAttackBegin();
                g.ComboLineAttack();
                g.ComboLineAttackEnd();
                break;
            case BossIceCrystalGuardianEnemyRuntime g when hit == nameof(g.SlamAttack): g.SlamAttack(); break;
            case BossIceCrystalGuardianEnemyRuntime g: g.ComboCircleAttack(); break;
            case BossIceWolfEnemyRuntime w when hit == nameof(w.ComboConeAttack): w.ComboConeAttack(); break;
            case BossIceWolfEnemyRuntime w when hit == nameof(w.ComboCircleAttack): w.ComboCircleAttack(); break;
            case BossIceWolfEnemyRuntime w when hit == nameof(w.ConeAttack): w.ConeAttack(); break;
            case BossIceWolfEnemyRuntime w: w.WallLineAttack(); break;
        }
    }

    [Theory]
    [MemberData(nameof(FreezingHits))]
    public void Each_ice_blow_freezes_a_rolling_hero_inside_its_range_for_five_seconds_and_spares_one_outside(EnemyId id, string hit)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 1.5f);
        using var _ = world;
        world.HoldEnemyAttacks();
        boss.currentSkillDamage = 1;
        // Facing the hero on the level puts it straight ahead, where cones and lines can reach it
        // as well as circles.
        boss.Transform.Forward = Vector3.Normalize((hero.Transform.Position - boss.Transform.Position).RemoveY());
        var before = hero.CurrentHp;

        world.Roll();
        Assert.True(hero.IsDodging);
        Strike(boss, hit);

        Assert.True(hero.CurrentHp < before, hit + " missed the rolling hero");
        Assert.True(hero.HasStatus(StatusID.Frozen), hit + " did not freeze the hero");
        // The extra 0.3 seconds put the check past the end of the freeze and not on its last
        // frame.
        world.StepSeconds(Velm.Game.Enemies.Bosses.UnavoidableFreeze.FreezeSeconds + 0.3f);
        Assert.False(hero.HasStatus(StatusID.Frozen));

        // Far behind it, out of every range.
        boss.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, 30f);
        // The boss stands 30 units along +Z from the hero and looks further along +Z, which leaves
        // the hero directly behind it.
        boss.Transform.Forward = Vector3.UnitZ;
        // Invincibility left over from a hit would also keep the hp unchanged, so it is taken off
        // to make the range the reason for the miss.
        hero.RemoveStatus(StatusID.HurtInvincible);
        var standing = hero.CurrentHp;
        Strike(boss, hit);
        world.Step();
        Assert.Equal(standing, hero.CurrentHp);
        Assert.False(hero.HasStatus(StatusID.Frozen));
    }
}
