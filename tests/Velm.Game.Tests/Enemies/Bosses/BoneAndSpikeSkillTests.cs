/*
 * Tests two bosses from four sides, each with its own table of cases. Two tests let the boss run a
 * single skill by itself, prepared by Only: one times the first warning against the first blow,
 * the other kills the boss during the skill and watches what remains. The other two hold the
 * enemies' attacks and call one method directly, Warn for drawing a warning and Blow for dealing
 * damage. The tables carry method names as strings, which Warn and Blow turn back into calls, so a
 * new row needs a case there as well.
 */
using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.SkeletalDragon;
using Velm.Game.Enemies.Bosses.SpikyDog;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the skeletal dragon and the spiky dog as their real templates carry them, in the first fight: the
/// boss left with that one skill chooses it by itself against a hero in its reach, warns before its first blow lands,
/// and says nothing wrong on the way; each warning lasts its time in the dodgeable colour, each blow lands only in its
/// range and a roll dodges it; a boss beaten mid-skill takes its warnings with it, leaves its hearts and strikes no more.
/// </summary>
public class BoneAndSpikeSkillTests
{
    static bool AnyWarning(EnemyRuntime boss)
    {
        // A new list for each call keeps indicators from an earlier step out of the count.
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    /// <summary>
    /// Two tests share these rows: the first uses the distance as it stands, the one that beats the
    /// boss caps it at 3.
    /// </summary>
    public static TheoryData<EnemyId, string, float> Skills => new()
    {
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.LeftClawSkill, 1f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.RightClawSkill, 1f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.SuckPlayerSkill, 6f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.HomingProjectileSkill, 7f },
        { EnemyId.BossSkeletalDragon, BossSkeletalDragonEnemyRuntime.DelayBombSkill, 6f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogDashSkill, 6f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogJumpSkill, 8f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogConeSkill, 3f },
        { EnemyId.BossSpikyDog, EnemySkillSets.SpikyDogFireballSkill, 8f },
    };

    /// <summary>
    /// Reduces the boss to one active skill and returns it for further changes. It edits the boss's
    /// own SkillSet and the skill's own conditions, so it belongs after the boss is made and before
    /// the world is stepped. It fails if the skill is missing or present twice; skills of other
    /// types and range conditions stay.
    /// </summary>
    internal static EnemySkillData Only(EnemyRuntime boss, string skillName)
    {
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId == SkillConditionId.LastCastLongerThanXSeconds);
        return skill;
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, distance);
        using var _w = world;
        var skill = Only(boss, skillName);
        var (warnedAt, hitAt, _) = BossBlows.FirstBlow(world, boss, () => AnyWarning(boss));

        BossBlows.WarnedBeforeTheBlow(world, skill, warnedAt, hitAt);
    }

    /// <summary>
    /// Each row names the method that draws the warning, the type name of its indicator and its
    /// whole time on the ground. The dash line's 2.6 seconds of warning and 10 more for the run
    /// make 12.6.
    /// </summary>
    public static TheoryData<EnemyId, string, string, float> Warnings => new()
    {
        { EnemyId.BossSkeletalDragon, nameof(BossSkeletalDragonEnemyVFXController.CreateLeftClawChargeEffect), nameof(ConeAttackIndicator), 1f },
        { EnemyId.BossSkeletalDragon, nameof(BossSkeletalDragonEnemyVFXController.CreateRightClawChargeEffect), nameof(ConeAttackIndicator), 1f },
        { EnemyId.BossSkeletalDragon, nameof(BossSkeletalDragonEnemyVFXController.CreateSlamAttackChargeEffect), nameof(CircleAttackIndicator), 1.5f },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyVFXController.CreateDashAttackChargingEffect), nameof(GroundlineAttackIndicator), 2.6f + 10f },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyVFXController.CreateDashCircleAttackChargeEffect), nameof(CircleAttackIndicator), 1.5f },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyVFXController.CreateJumpAttackChargeEffect), nameof(CircleAttackIndicator), 1.2f },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyVFXController.CreateConeAttackChargeEffect), nameof(ConeAttackIndicator), 1.5f },
    };

    static void Warn(EnemyVFXController effects, string name)
    {
        // The last case of each boss takes every name not matched above it, the slam for the
        // dragon and the cone for the dog. A new warning needs its own case before that one, or
        // the wrong effect would be drawn.
        switch (effects, name)
        {
            case (BossSkeletalDragonEnemyVFXController d, nameof(d.CreateLeftClawChargeEffect)): d.CreateLeftClawChargeEffect(); break;
            case (BossSkeletalDragonEnemyVFXController d, nameof(d.CreateRightClawChargeEffect)): d.CreateRightClawChargeEffect(); break;
            case (BossSkeletalDragonEnemyVFXController d, _): d.CreateSlamAttackChargeEffect(); break;
            case (BossSpikyDogEnemyVFXController v, nameof(v.CreateDashAttackChargingEffect)): v.CreateDashAttackChargingEffect(); break;
            case (BossSpikyDogEnemyVFXController v, nameof(v.CreateDashCircleAttackChargeEffect)): v.CreateDashCircleAttackChargeEffect(); break;
            case (BossSpikyDogEnemyVFXController v, nameof(v.CreateJumpAttackChargeEffect)): v.CreateJumpAttackChargeEffect(); break;
            case (BossSpikyDogEnemyVFXController v, _): v.CreateConeAttackChargeEffect(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Warnings))]
    public void Each_warning_lasts_its_time_in_the_dodgeable_colour_and_belongs_to_the_skill(EnemyId id, string warning, string kind, float seconds)
    {
        var (world, _, boss) = DragonSkillTests.BossBeforeHero(id, 4f);
        using var _w = world;
        world.HoldEnemyAttacks();
        var effects = boss.EnemyVFXController!;

        Warn(effects, warning);

        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        // Exactly one active indicator of the named type may exist; the type name is compared
        // exactly, so a derived indicator would not match.
        var indicator = Assert.Single(shown, i => i.SceneObject.ActiveInHierarchy && i.GetType().Name == kind);
        Assert.Equal(seconds, indicator.EndTime, 3);
        // The red channel tells the two colours apart: above 0.5 counts as the dodgeable one.
        Assert.True(indicator.CurrentColor.R > 0.5f, warning + " warns in the undodgeable colour");
        // Being in the running skill's list is what ties the warning to the skill, and the
        // mid-skill test reads that same list.
        Assert.Contains(indicator, effects.currSkillVFXList!);
    }

    public static TheoryData<EnemyId, string> Blows => new()
    {
        { EnemyId.BossSkeletalDragon, nameof(BossSkeletalDragonEnemyRuntime.TryDealLeftClawDamage) },
        { EnemyId.BossSkeletalDragon, nameof(BossSkeletalDragonEnemyRuntime.TryDealRightClawDamage) },
        { EnemyId.BossSkeletalDragon, nameof(BossSkeletalDragonEnemyRuntime.TryDealSlamGroundDamage) },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyRuntime.DashAttack) },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyRuntime.DashCircleAttack) },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyRuntime.ConeAttack) },
        { EnemyId.BossSpikyDog, nameof(BossSpikyDogEnemyRuntime.JumpAttack) },
    };

    // The blow, with the hero where it strikes: the claws at the hero on their side, the leap on the hero's spot.
    static void Blow(EnemyRuntime boss, string blow, Vector3 heroAt)
    {
        // Only the direction on the ground counts, so the boss and heroAt must not share the same
        // spot there: a zero-length vector has no direction.
        var toHero = Vector3.Normalize((heroAt - boss.Transform.Position).RemoveY());
        // For the claws the boss is turned 60 degrees away from the hero, to opposite sides, so
        // that the hero stands beside its facing and not straight ahead; the other blows face the
        // hero.
        boss.Transform.Forward = blow switch
        {
            nameof(BossSkeletalDragonEnemyRuntime.TryDealLeftClawDamage) => toHero.RotateAlongYAxis(60f),
            nameof(BossSkeletalDragonEnemyRuntime.TryDealRightClawDamage) => toHero.RotateAlongYAxis(-60f),
            _ => toHero,
        };
        switch (boss, blow)
        {
            case (BossSkeletalDragonEnemyRuntime d, nameof(d.TryDealLeftClawDamage)): d.TryDealLeftClawDamage(); break;
            case (BossSkeletalDragonEnemyRuntime d, nameof(d.TryDealRightClawDamage)): d.TryDealRightClawDamage(); break;
            case (BossSkeletalDragonEnemyRuntime d, _): d.TryDealSlamGroundDamage(); break;
            case (BossSpikyDogEnemyRuntime g, nameof(g.DashAttack)):
                g.DashAttackBegin();
                g.DashAttack();
                g.DashAttackEnd();
                break;
            case (BossSpikyDogEnemyRuntime g, nameof(g.DashCircleAttack)): g.DashCircleAttack(); break;
            case (BossSpikyDogEnemyRuntime g, nameof(g.ConeAttack)): g.ConeAttack(); break;
            case (BossSpikyDogEnemyRuntime g, _):
                // The leap strikes around the marked position and not around the boss, so the mark
                // must be set before the call.
                g.MarkedPosition = heroAt;
                g.JumpAttack();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Blows))]
    public void Each_blow_lands_in_its_range_only_and_a_roll_dodges_it(EnemyId id, string blow)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 3f);
        using var _w = world;
        world.HoldEnemyAttacks();
        // The blow is called without its skill running, so its damage is set by hand; 1 is enough
        // to show as lost hp.
        boss.currentSkillDamage = 1;
        // Standing within its reach: it lands.
        var reach = new Vector3(0f, 0f, -(boss.Radius + 1.2f));
        // The gap grows with the boss's size: a radius of 1 puts it 2.2 units from the hero along
        // -Z.
        boss.Transform.Position = hero.Transform.Position + reach;
        var hp = hero.CurrentHp;
        Blow(boss, blow, hero.Transform.Position);
        Assert.True(hero.CurrentHp < hp, blow + " missed a hero in its reach");

        // Rolling within its reach: dodged.
        world.StepHurtable(60);
        world.Roll();
        boss.Transform.Position = hero.Transform.Position + reach;
        // Read again because the first blow has already lowered it.
        hp = hero.CurrentHp;
        Blow(boss, blow, hero.Transform.Position);
        Assert.Equal(hp, hero.CurrentHp);

        // Far out of its reach (the leap landing far from the hero): nothing lands.
        world.StepHurtable(60);
        hp = hero.CurrentHp;
        boss.Transform.Position = hero.Transform.Position + new Vector3(0f, 0f, -30f);
        // The boss is 30 units away and aims at a point 20 units to the hero's side. Distance
        // alone rules out the blows struck from the boss, while the leap, which lands on the mark
        // wherever the boss stands, needs the 20 units to miss.
        Blow(boss, blow, hero.Transform.Position + new Vector3(20f, 0f, 0f));
        Assert.Equal(hp, hero.CurrentHp);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_boss_beaten_mid_skill_takes_its_warnings_with_it_leaves_hearts_and_strikes_no_more(EnemyId id, string skillName, float distance)
    {
        // The hero's swings must reach the boss, so a distance of 8 becomes 3 while one of 1 stays
        // 1.
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, Math.Min(distance, 3f));
        using var _w = world;
        var skill = Only(boss, skillName);
        // Skills meant for a longer distance would not start from 3 units with their range
        // conditions in place.
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.OutOfRange or SkillConditionId.WithinAttackRange);
        // Its wind-ups last long enough for the hero's swings to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var effects = boss.EnemyVFXController!;
        // The wait is for the skill itself and not for a warning, so the list copied below may
        // still be empty.
        Assert.True(world.StepUntil(() => boss.SkillInUse, 20f), skillName + " never started");
        world.Step(2);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + id + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the " + id));
        var struck = false;
        // Subscribed only after the death, so blows struck during the fight do not count; once
        // set, the flag stays set through the steps that follow.
        EventManager.PlayerGetHurtHandler += blow => struck |= ReferenceEquals(blow.FromEnemy, boss);
        world.StepHurtable(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
        world.StepHurtable(120);
        Assert.False(struck, "the beaten " + id + " struck again");
        // A projectile that is still listed and owned by the beaten boss could strike later, so
        // none may remain, whether waiting or flying.
        Assert.DoesNotContain(LevelEntityManager.Instance!.LevelEntities, e => e.IsListed && e is LaunchedProjectile { Owner: var owner } && ReferenceEquals(owner, boss));
    }
}
