using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the dragons as their real templates carry them, in the first fight: the boss left with that one
/// skill (and, in the air, its landing) chooses it by itself against a hero standing in its reach, warns before its
/// first blow lands, and says nothing wrong on the way.
/// </summary>
public class DragonSkillTests
{
    internal static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) BossBeforeHero(EnemyId id, float distance)
    {
        var world = TestWorld.Create().InBattle();
        try
        {
            foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
            world.PreloadEnemy(id);
            var boss = world.SpawnEnemy(id + "[pp[0;" + distance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]]");
            return (world, world.Hero(), boss);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // A warning on the ground, or the running skill's own charge sized to its reach.
    static bool AnyWarning(EnemyRuntime boss)
    {
        var shown = new List<AttackIndicator>();
        Scene.FindAll(shown);
        return shown.Count > 0 || boss.EnemyVFXController?.currSkillVFXList is { Count: > 0 };
    }

    public static TheoryData<EnemyId, string, float, bool> Skills => new()
    {
        { EnemyId.BossFireDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonClawSkill, 3.5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonTailSkill, 3.5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.DragonDiveSkill, 11f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.FireLaserSkill, 7f, false },
        { EnemyId.BossFireDragon, "GroundFireballs", 5f, false },
        { EnemyId.BossFireDragon, EnemySkillSets.MeteorSkill, 5f, false },
        { EnemyId.BossFireDragon, "Ultimate", 6f, false },
        { EnemyId.BossFireDragon, "AirborneFireball", 6f, true },
        { EnemyId.BossFireDragon, BaseBossDragonEnemyRuntime.NetSkill, 4f, true },
        { EnemyId.BossFireDragon, BaseBossDragonEnemyRuntime.CircleSkill, 4f, true },
        { EnemyId.BossFireDragon, BaseBossDragonEnemyRuntime.SkyHomingSkill, 6f, true },
        { EnemyId.BossIceDragon, EnemySkillSets.DragonClawSkill, 3.5f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IceCircleSkill, 3.5f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IceLaserSkill, 7f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IceWallsSkill, 7f, false },
        { EnemyId.BossIceDragon, EnemySkillSets.IcePullSkill, 7f, false },
        { EnemyId.BossIceDragon, "Ultimate", 6f, false },
        { EnemyId.BossIceDragon, BaseBossDragonEnemyRuntime.NetSkill, 4f, true },
        { EnemyId.BossCrystalDragon, EnemySkillSets.DragonDashSkill, 9f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.CrystalLaserSkill, 6f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.ShockwaveSkill, 3.5f, false },
        { EnemyId.BossCrystalDragon, "LineSpikes", 5f, false },
        { EnemyId.BossCrystalDragon, "WaveProjectile", 7f, false },
        { EnemyId.BossCrystalDragon, EnemySkillSets.LaserChainSkill, 7f, false },
        { EnemyId.BossFireDragonAirborne, "AirborneFireball", 6f, false },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_dragon_left_one_skill_warns_before_its_first_blow_lands(EnemyId id, string skillName, float distance, bool inFlight)
    {
        var (world, hero, boss) = BossBeforeHero(id, distance);
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        if (inFlight) ((BaseBossDragonEnemyRuntime)boss).OnGround = false;
        // The tail sweeps behind the dragon: the hero stands there.
        if (skillName == EnemySkillSets.DragonTailSkill) boss.Transform.Forward = Vector3.Normalize((boss.Transform.Position - hero.Transform.Position).RemoveY());
        var warnedAt = float.NaN;
        var hitAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, boss) && float.IsNaN(hitAt)) hitAt = Time.ScaledTime;
        };
        var end = Time.ScaledTime + 25f;
        while (float.IsNaN(hitAt) && Time.ScaledTime < end)
        {
            if (float.IsNaN(warnedAt) && AnyWarning(boss)) warnedAt = Time.ScaledTime;
            world.StepHurtable();
        }

        Assert.True(skill.activatedTimes > 0, skillName + " never started");
        Assert.False(float.IsNaN(hitAt), skillName + " never struck; errors: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        Assert.True(warnedAt < hitAt, skillName + " struck at " + hitAt + " unwarned (warned " + warnedAt + ")");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_dragon_stunned_in_the_air_stays_flying_and_its_landing_skill_brings_it_down()
    {
        var (world, _, boss) = BossBeforeHero(EnemyId.BossFireDragon, 8f);
        using var _ = world;
        var dragon = Assert.IsType<Velm.Game.Enemies.Bosses.FireDragon.BossFireDragonEnemyRuntime>(boss);
        var takeOff = Assert.Single(dragon.SkillSet, s => s.skillName == EnemySkillSets.DragonTakeOffSkill);
        dragon.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != takeOff && s.skillName != EnemySkillSets.DragonLandSkill);
        takeOff.conditions.RemoveAll(c => c.conditionId is SkillConditionId.HpLessThanPercentage or SkillConditionId.LastCastLongerThanXSeconds);
        Assert.True(world.StepUntil(() => !dragon.OnGround, 10f), "the dragon never took off");
        world.StepSeconds(0.5f);

        dragon.AddStatus(new Velm.Game.Status.StunnedStatus(0.5f, true), false);

        Assert.False(dragon.OnGround, "the cancel set the dragon down");
        Assert.True(world.StepUntil(() => dragon.OnGround, 10f), "the dragon never landed: " + string.Join(", ", dragon.SkillSet.Select(s => s.skillName + "×" + s.activatedTimes)) + " last " + dragon.LastSkillName + " in use " + dragon.SkillInUse + " cc " + dragon.IsCrowdControlled);
        Assert.True(world.StepUntil(() => !dragon.SkillInUse, 3f));
        Assert.False(dragon.IsJumping, "it landed still in the air");
        Assert.Equal(1f, dragon.CameraOffsetScale);
    }
}
