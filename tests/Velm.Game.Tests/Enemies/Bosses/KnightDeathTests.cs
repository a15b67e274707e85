using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Bosses.FireMage;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>
/// A knight, a mage or the fire spirit beaten by the hero's swings in the middle of a skill: what it showed and kept goes that
/// frame, the missiles still waiting to be shot with it, and it leaves its hearts and fills the hero's active skill
/// by the boss-kill power.
/// </summary>
public class KnightDeathTests
{
    [Theory]
    [InlineData(EnemyId.BossGrassKnight, EnemySkillSets.KnightCircleSkill)]
    [InlineData(EnemyId.BossIceKnight, EnemySkillSets.KnightLineSkill)]
    [InlineData(EnemyId.BossIceMage, EnemySkillSets.IceMageMissilesSkill)]
    [InlineData(EnemyId.BossDarkKnight, EnemySkillSets.DarkMissilesSkill)]
    [InlineData(EnemyId.BossFireKnight, EnemySkillSets.FireKnightMissilesSkill)]
    [InlineData(EnemyId.BossFireMage, BossFireMageEnemyRuntime.ShootProjectilesSkill)]
    [InlineData(EnemyId.BossFireSpirit, EnemySkillSets.FireSpiritCircleSkill)]
    public void A_boss_beaten_mid_skill_takes_its_warnings_kept_effects_and_waiting_missiles_with_it_and_leaves_hearts_and_the_active_refill(EnemyId id, string skillName)
    {
        var (world, hero, boss) = DragonSkillTests.BossBeforeHero(id, 3f, db => db.PlayerCharacterPowerDataCache[BossKillPower] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = BossKillPower, CharacterPowerSkillId = CharacterPowerSkillId.KillBossFillActiveCharge, FloatParameter1 = 2f,
        });
        using var _ = world;
        var skill = Assert.Single(boss.SkillSet, s => s.skillName == skillName && s.skillType == SkillType.Active);
        boss.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != skill);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.LastCastLongerThanXSeconds or SkillConditionId.NotFulfillCustomConditionByName);
        // The missiles wait long enough, and the warnings stand long enough, for the hero's swings to land first.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.ShootHomingProjectile or SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 6f;
        // The fire knight's missiles want its sword charged.
        if (boss is BossFireKnightEnemyRuntime knight)
        {
            knight.RechargeEnergy();
            knight.RemainChargeCount = 1000;
        }
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        var effects = boss.EnemyVFXController!;
        var entities = LevelEntityManager.Instance!;
        List<HomingProjectile> Waiting() => entities.LevelEntities.OfType<HomingProjectile>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot).ToList();
        var missiles = skillName.Contains("Missiles", StringComparison.Ordinal);
        // The missiles are the mage's warning: its charge has played out by the time they wait in its hands.
        Assert.True(world.StepUntil(() => missiles ? Waiting().Count > 0 : effects.currSkillVFXList is { Count: > 0 }, 20f), skillName + " never showed");
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        var shots = Waiting();
        boss.SetHpPercentage(2f / boss.MaxHp);
        // A hero whose power fills the active skill on a boss's kill, with the skill emptied.
        var character = PlayerStatStaticData.CurrentPlayerCharacterData!;
        character.PassiveSkillList.Add(new CharacterPower(BossKillPower, 1));
                hero.RemainActiveSkillCharge = 0;

        for (var i = 0; i < 60 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the boss: " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "an effect outlived the boss: " + e.SceneObject.Name));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting missile outlived the boss"));
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
        Assert.Equal(2, hero.RemainActiveSkillCharge);
    }

    // A power that fills two charges of the active skill when a boss falls.
    const string BossKillPower = "Test_KillBoss";
}
