/*
 * Plays the revive and two ultimates on the authored content, where animation clips, prefabs and
 * enemy attacks take real time. FirstFight starts the battle and lets it run for a second before
 * handing over the hero. From there the tests act as a player would, by dying, reviving, filling
 * the bar and pressing the button, and wait with StepUntil under time limits. Both end by checking
 * that the error log holds none of the messages for missing content.
 */
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Skills;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>The hero's specials in the first fight of the authored content.</summary>
public class RealContentSpecialsTests
{
    static TestWorld FirstFight(out PlayerRuntime hero)
    {
        // The world counts as ready only once the revive popup exists, which the death in the
        // first test relies on.
        var world = RealContent.FirstFight(() => GameplayUI.Instance?.RevivePopup is not null);
        world.StepSeconds(1f);
        hero = GameplayerManager.Instance!.PlayerRuntime!;
        return world;
    }

    [Fact]
    public void A_revive_holds_every_enemy_back_through_its_cutscene_and_hands_the_fight_back_when_it_stops()
    {
        using var world = FirstFight(out var hero);
        var budget = EnemyCoExistManager.Instance!;
        var input = InputManager.Instance!;
        var tapLocks = input.TapLockCount;
        // Damage equal to the current health kills in one hit, whatever health the hero has after
        // the first second.
        var hit = new AttackData(hero.CurrentHp, DamageType.Self, false);
        hero.GetHurt(ref hit);
        Assert.True(hero.IsDead);
        // Death takes one tap lock, and the check after the cutscene expects it given back; one
        // left over would keep the player's taps blocked.
        Assert.Equal(tapLocks + 1, input.TapLockCount);

        hero.PlayerRevive(ReviveType.Gem);
        Assert.Equal(hero.MaxHp, hero.CurrentHp);
        Assert.True(world.StepUntil(() => hero.IsReviving, 1f));
        var grantsDuring = 0;
        var frames = 0;
        // Enemies that already held the attacker flag are noted first, so that only flags handed
        // out during the cutscene count as grants.
        var holding = new HashSet<Velm.Game.Enemies.Framework.EnemyRuntime>(EnemyManager.Instance!.Enemies.Where(e => e.Alive() && e.HoldsAttackerFlag));
        while (hero.IsReviving && frames++ < 600)
        {
            // Far below nothing: no grant can come before the cutscene stops.
            Assert.True(budget.FreeAttackValue < EnemyCoExistManager.ReviveFreeAttackValue / 2f, "the budget refilled during the cutscene: " + budget.FreeAttackValue);
            // Forgets enemies that died or gave up the flag, so that a second grant to the same
            // enemy is counted as new.
            holding.RemoveWhere(e => !e.Alive() || !e.HoldsAttackerFlag);
            foreach (var enemy in EnemyManager.Instance!.Enemies)
                if (enemy.Alive() && enemy.HoldsAttackerFlag && holding.Add(enemy)) grantsDuring++;
            Assert.False(hero.IsHurtable);
            world.Step();
        }

        // The loop also ends after 600 frames, so this tells a finished cutscene from one that
        // never stopped.
        Assert.False(hero.IsReviving);
        Assert.Equal(0, grantsDuring);
        Assert.True(budget.FreeAttackValue >= 0f);
        Assert.Equal(tapLocks, input.TapLockCount);
        // The hero goes straight from the cutscene into a spell of invincibility; the next line
        // waits for that to run out.
        Assert.True(hero.TryGetFirstStatus<ReviveInvincibleStatus>(StatusID.ReviveInvincible, out _));
        Assert.True(world.StepUntil(() => hero.IsHurtable, 5f));
        // The fight goes on: the budget fills again and an enemy is granted its attack.
        Assert.True(world.StepUntil(() => EnemyManager.Instance!.Enemies.Any(e => e.Alive() && e.HoldsAttackerFlag), 20f));
        Assert.DoesNotContain(PlayerRuntime.ReviveCutsceneMissingLog, world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_goddess_answers_a_press_on_a_full_bar_with_the_attack_speed_boost_and_the_sensei_drops_his_meteors_on_the_target()
    {
        using var world = FirstFight(out var hero);
        // The goddess's clips take a while; a hurt hero could not cast the sensei right after her.
        world.HoldEnemyAttacks();
        var entities = LevelEntityManager.Instance!;
        var loaded = 0;
        foreach (var id in new[] { LevelEntityId.UltimateSummonGoddess, LevelEntityId.UltimateSummonSensei, LevelEntityId.UltimateSummonSenseiMeteor })
            _ = entities.TryLoadLevelEntityPrefab(id, _ => loaded++, null);
        // All three prefabs must be loaded before any press, because the summons are looked for
        // right after the click, without a step between.
        Assert.True(world.StepUntil(() => loaded == 3));
        var button = GameplayUI.Instance!.UltimateButton ??= world.Add<UltimateButton>();

        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateAttackSpeedBoost;
        // Through the hero's progression, as a gain reaches the button, and the ring's fifth of a second to fill.
        GameplayerManager.Instance!.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded - 1f);
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
        button.OnClickUltimate();
        Assert.Empty(entities.GetLevelEntityListById(LevelEntityId.UltimateSummonGoddess));

        GameplayerManager.Instance.GainPlayerUltimatePoint(1f);
        // The button's ring fills over time, so a press made at once would meet a bar not yet
        // full; the 0.05 is a margin.
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
        // Waits for a living target, as the last one may have died while the ring was filling.
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        button.OnClickUltimate();
        Assert.Equal(0f, hero.CurrentEnergy);
        var goddess = Assert.IsType<UltimateSummonGoddess>(Assert.Single(entities.GetLevelEntityListById(LevelEntityId.UltimateSummonGoddess)));
        Assert.Equal(PlayerAnimationStateType.UltimateSummon, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);
        Assert.True(world.StepUntil(() => hero.HasStatus(StatusID.AttackSpeedBoost), 2f));
        // The boost arrives while she is still summoning, so her leaving is waited for separately,
        // and the hero must then be out of the summon animation.
        Assert.True(world.StepUntil(() => !goddess.IsSummoning && entities.GetLevelEntityCountById(LevelEntityId.UltimateSummonGoddess) == 0, 3f));
        Assert.NotEqual(PlayerAnimationStateType.UltimateSummon, hero.PlayerAnimatorController!.CurrentPlayerAnimationStateType);

        hero.CurrentUltimateSkill = SkillUpgradeId.UltimateMeteorSummon;
        // The first ultimate emptied the bar, so the full amount is needed this time.
        GameplayerManager.Instance.GainPlayerUltimatePoint(hero.CurrentUltimatePointNeeded);
        world.StepSeconds(UltimateButton.EnergySeconds + 0.05f);
        Assert.True(world.StepUntil(() => hero.HasAttackTarget && !hero.CurrentAttackTarget!.IsDead, 5f));
        // Target and health are kept from before the press, since the hero may turn to another
        // enemy while the meteor is in the air.
        var target = hero.CurrentAttackTarget!;
        var hp = target.CurrentHp;
        button.OnClickUltimate();
        Assert.IsType<UltimateSummonSensei>(Assert.Single(entities.GetLevelEntityListById(LevelEntityId.UltimateSummonSensei)));
        // His meteor flies from his hand onto the target and bursts there.
        Assert.True(world.StepUntil(() => target.CurrentHp < hp || target.IsDead, 4f));

        // Compares only the start of each line, so details that follow the message don't matter.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("CreateLevelEntity", StringComparison.Ordinal)
            || line.StartsWith(PlayerRuntime.UltimateSummonMissingLog, StringComparison.Ordinal));
    }
}
