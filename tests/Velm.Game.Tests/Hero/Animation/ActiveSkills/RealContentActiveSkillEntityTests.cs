/*
 * Runs the first fight with one developer active skill written into the hero's data, presses the
 * skill key and waits for the skill's entity to appear and then to hurt an enemy.
 * RealContent.FirstFight takes both the condition for being ready and the change to the database.
 */
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Hero.Animation.ActiveSkills;

/// <summary>The first fight on the authored content with the hero given one developer active row, fired by its key.</summary>
public class RealContentActiveSkillEntityTests
{
    /// <summary>
    /// The last argument is set only for the clone, which needs the hero to keep attacking before
    /// it strikes.
    /// </summary>
    [Theory]
    [InlineData("Dev_Active_GunTime", LevelEntityId.CharacterSuitGun)]
    [InlineData("Dev_Active_SummonClone", LevelEntityId.SummonClone, true)]
    [InlineData("Dev_Active_SummonMinion", LevelEntityId.NecromancerMinion)]
    [InlineData("Dev_Active_TornadoSlash", LevelEntityId.CharacterSwordmanTornado)]
    [InlineData("Dev_Active_UnleashElemental", LevelEntityId.CharacterRavidElementOrb)]
    [InlineData("Dev_Active_LifeStealWaves", LevelEntityId.CharacterZezorProjectile)]
    [InlineData("Dev_Active_TeleportBack", LevelEntityId.CharacterWuKongSpinningStick)]
    public void In_the_first_fight_the_active_skill_key_makes_the_skill_s_entity_and_it_strikes_an_enemy(string row, LevelEntityId made, bool heroAttacks = false)
    {
        // Waits until the skill button is shown and the hero has a target, so the key press is not
        // lost and there is someone to strike.
        using var world = RealContent.FirstFight(() => GameplayUI.Instance?.ActiveSkillButton is { button: { } b } && b.SceneObject.ActiveInHierarchy
                && GameplayerManager.Instance?.PlayerRuntime is { HasAttackTarget: true },
            db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].ActiveSkillId = row);
        var enemies = EnemyManager.Instance!.GetAllTargetableEnemies();
        // Only what the entity deals counts, not the hero's own basic blows.
        var hurtByEntity = false;
        // The flag is only ever switched on, so a later basic blow cannot clear it.
        foreach (var enemy in enemies) enemy.OnGetHurtHandler += (_, hit) => hurtByEntity |= hit.DamageType is not (DamageType.Basic or DamageType.BasicCrit);

        // The key is down for exactly one step and then released, which makes a single press.
        world.Core.Input.ReportKey(Velm.Game.App.InputManager.ActiveSkillKey, true);
        world.Step();
        world.Core.Input.ReportKey(Velm.Game.App.InputManager.ActiveSkillKey, false);

        Assert.True(world.StepUntil(() => LevelEntityManager.Instance!.GetLevelEntityListById(made).Count > 0, 5f), string.Join(" / ", world.Lines(LogLevel.Error).Concat(world.Lines(LogLevel.Warning))));
        // Where the entity strikes with the hero's attacks (the clone), the hero taps Space as a player does.
        Assert.True(world.StepUntil(() =>
        {
            // Each check flips the key, so Space goes down and up on alternate steps as separate
            // taps instead of one long hold.
            if (heroAttacks) world.Core.Input.ReportKey(Velm.Engine.Key.Space, !world.Core.Input.GetKey(Velm.Engine.Key.Space));
            return hurtByEntity;
        }, 10f), "no enemy was struck by the " + made);
        // Checked last, so it also covers entities asked for during the strike.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith(LevelEntityManager.NotLoadedLog, StringComparison.Ordinal));
    }
}
