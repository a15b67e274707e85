using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// Every skill of the alien as its real template carries them, in the first fight: the alien left with that one skill
/// chooses it by itself, its first warning has the blow's shape, colour, reach and time, and the blow comes after it;
/// and the alien beaten in the middle of a skill takes what it showed and what its modes hold with it.
/// </summary>
public class AlienSkillTests
{
    sealed record Telegraph(Type Kind, AttackIndicatorColorType Colour, float Fill, float Lead, float Radius = float.NaN, float Width = float.NaN,
        float Length = float.NaN);

    static Telegraph Expected(BossAlienEnemyRuntime alien, string skill)
    {
        const AttackIndicatorColorType red = AttackIndicatorColorType.Normal;
        const AttackIndicatorColorType blue = AttackIndicatorColorType.Undodgable;
        return skill switch
        {
            EnemySkillSets.AlienLaserSkill => new(typeof(GroundlineAttackIndicator), red, BossAlienVFXController.LaserWarningSeconds,
                BossAlienVFXController.LaserWarningSeconds, Width: alien.LaserAttackRangeData.width, Length: alien.LaserAttackRangeData.length),
            EnemySkillSets.AlienMeleeLaserSkill => new(typeof(CircleAttackIndicator), red, BossAlienVFXController.MeleeLaserWarningSeconds,
                BossAlienVFXController.MeleeLaserWarningSeconds, alien.MeleeLaserRangeData.radius),
            // A light's circle warns for its delay, on the light's own reach.
            BossAlienEnemyRuntime.TracingLightSkill => new(typeof(CircleAttackIndicator), red, 1.2f, 1.2f, 1.5f),
            BossAlienEnemyRuntime.NukeBombSkill => new(typeof(CircleAttackIndicator), red, 1.5f, 1.5f, 2f),
            // A trap bomb's circle fills over two thirds of its charge and holds for the rest.
            BossAlienEnemyRuntime.TeleportAndTrapSkill => new(typeof(CircleAttackIndicator), red, 0.6f, 0.6f, 1.6f),
            // The fire wall's line across the arena comes first; the bomb itself lands after the orb's charge and its fall.
            EnemySkillSets.AlienBigSkyBombSkill => new(typeof(GroundlineAttackIndicator), blue, BossAlienVFXController.WallWarningSeconds,
                BossAlienVFXController.WallWarningSeconds + BossAlienSkyBombCharge.ChargeSeconds + EnemySkillSets.AlienBigSkyBombDropSeconds,
                Width: BossAlienVFXController.WallWarningWidth),
            _ => throw new InvalidOperationException("no telegraph written down for " + skill),
        };
    }

    public static TheoryData<string, float> Skills => new()
    {
        { EnemySkillSets.AlienLaserSkill, 6f },
        { EnemySkillSets.AlienMeleeLaserSkill, 2f },
        { BossAlienEnemyRuntime.TracingLightSkill, 6f },
        { BossAlienEnemyRuntime.NukeBombSkill, 4f },
        { BossAlienEnemyRuntime.TeleportAndTrapSkill, 6f },
        { EnemySkillSets.AlienBigSkyBombSkill, 4f },
    };

    static AttackIndicatorColorType ColourSeen(AttackIndicator shown) =>
        shown.CurrentColor.B > shown.CurrentColor.R ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal;

    [Theory]
    [MemberData(nameof(Skills))]
    public void An_alien_skill_warns_in_its_colour_over_its_reach_for_its_time_before_its_blow(string skillName, float distance)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossAlien, distance);
        using var _ = world;
        var alien = Assert.IsType<BossAlienEnemyRuntime>(boss);
        AlienTests.Only(alien, skillName);
        // A hero left standing under the big bomb: the pull toward the alien would carry it out.
        if (skillName == EnemySkillSets.AlienBigSkyBombSkill) alien.SkillSet.Single(s => s.skillName == BossAlienEnemyRuntime.DragPlayerStrongCondition).disableSkill = true;
        var hitAt = float.NaN;
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (ReferenceEquals(blow.FromEnemy, alien) && float.IsNaN(hitAt)) hitAt = Time.ScaledTime;
        };
        var shown = new List<AttackIndicator>();
        AttackIndicator? first = null;
        var warnedAt = float.NaN;
        var seen = (Colour: AttackIndicatorColorType.Normal, Scale: Vector3.Zero);
        var onTrap = false;
        var end = Time.ScaledTime + 30f;
        while (float.IsNaN(hitAt) && Time.ScaledTime < end)
        {
            world.StepHurtable();
            // The hero walks onto the first bomb of the trap rings once they are laid.
            if (skillName == BossAlienEnemyRuntime.TeleportAndTrapSkill && !onTrap
                && LevelEntityManager.Instance!.LevelEntities.OfType<BossAlienTrapBomb>().FirstOrDefault(t => t.IsListed) is { } trap)
            {
                hero.Transform.Position = trap.Transform.Position;
                onTrap = true;
            }
            if (first is not null) continue;
            shown.Clear();
            Scene.FindAll(shown);
            first = shown.FirstOrDefault(i => i.IsRunning);
            if (first is null) continue;
            warnedAt = Time.ScaledTime;
            seen = (ColourSeen(first), first.Transform.LocalScale);
        }

        Assert.False(float.IsNaN(hitAt), skillName + " never struck; errors: " + string.Join(" / ", world.Lines(LogLevel.Error)));
        Assert.NotNull(first);
        var want = Expected(alien, skillName);
        Assert.IsType(want.Kind, first);
        Assert.Equal(want.Colour, seen.Colour);
        Assert.Equal(want.Fill, first.EndTime, 2);
        switch (first)
        {
            case CircleAttackIndicator circle: Assert.Equal(want.Radius, circle.Radius, 3); break;
            case GroundlineAttackIndicator:
                Assert.Equal(want.Width, seen.Scale.X, 3);
                if (!float.IsNaN(want.Length)) Assert.Equal(want.Length, seen.Scale.Z, 3);
                break;
        }
        Assert.True(hitAt >= warnedAt + want.Lead - 0.1f, skillName + " struck " + (hitAt - warnedAt) + " s after its warning, before its " + want.Lead + " s");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    public static TheoryData<string> MidSkill => new()
    {
        EnemySkillSets.AlienLaserSkill,
        EnemySkillSets.AlienMeleeLaserSkill,
        BossAlienEnemyRuntime.TeleportAndTrapSkill,
        BossAlienEnemyRuntime.TracingLightSkill,
        EnemySkillSets.AlienBigSkyBombSkill,
    };

    [Theory]
    [MemberData(nameof(MidSkill))]
    public void The_alien_beaten_mid_skill_takes_its_warnings_at_once_and_what_its_modes_hold_next_tick_and_leaves_hearts(string skillName)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(EnemyId.BossAlien, 3f);
        using var _ = world;
        var alien = Assert.IsType<BossAlienEnemyRuntime>(boss);
        var skill = AlienTests.Only(alien, skillName);
        // Its wind-ups and waits last long enough for the hero's swings to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = MathF.Max(step.float1, 6f);
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != alien).ToList()) foe.KillSelf();
        var entities = LevelEntityManager.Instance!;
        List<LevelEntity> Held() => entities.LevelEntities.Where(e => e.IsListed && e is BossAlienTrapBomb or BossAlienTrackingLight or BossAlienWall or BossAlienBigSkyBomb).ToList();
        var effects = alien.EnemyVFXController!;
        // The trap rings and the lights are the skill's own warnings; the other skills warn through the effects controller.
        var laysEntities = skillName is BossAlienEnemyRuntime.TeleportAndTrapSkill or BossAlienEnemyRuntime.TracingLightSkill;
        Assert.True(world.StepUntil(() => laysEntities ? Held().Count > 0 : effects.currSkillVFXList is { Count: > 0 }, 20f), skillName + " never showed anything");
        world.Step(2);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var held = Held();
        alien.SetHpPercentage(2f / alien.MaxHp);

        for (var i = 0; i < 80 && !alien.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(alien.IsDead, "the hero's swings did not reach the alien: " + alien.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning outlived the alien"));
        Assert.False(alien.IsTrapMode || alien.IsSkyBombMode || alien._isMeleeLaserAttack || alien._isMeleeLaserDragging);
        Assert.Empty(alien._laserDatas);
        world.Step();
        Assert.All(held, e => Assert.False(e.IsListed, e.levelEntityId + " outlived the alien"));
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
