/*
 * Triggers the ActiveSkill state directly on the hero's animation controller and steps the world
 * until the controller leaves that state. Clip names are sampled from the ClipPlayer on the way
 * and then compared with the list from ActiveSkillAnimationSets. The target has to be set and its
 * health read before the trigger, as the later check compares against that value. The weapon flag
 * is checked before, during and after the skill, and the log is searched at the end for loading
 * and playback failures.
 */
using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Animation.ActiveSkills;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.BattleHero.Animation.ActiveSkills;

/// <summary>The first fight on the authored content: the hero's Big Punch, preloaded with the battle, plays its whole clip list and lands.</summary>
public class RealContentActiveSkillTests
{
    [Fact]
    public void In_the_first_fight_the_hero_s_big_punch_plays_its_clips_hits_the_target_and_gives_the_weapon_back()
    {
        using var world = RealContent.FirstFight(() => EnemyManager.Instance?.GetAllTargetableEnemies().Count > 0);
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var controller = hero.GetComponentInChildren<MotionPlayerAnimationController>()!;
        Assert.Equal(CharacterPowerSkillId.BigPunch, hero.ActiveSkill.CharacterPowerSkillId);
        // This same instance is asked for IsCompleted at the end, so it has to be the one the
        // battle holds and plays.
        var set = Assert.IsType<BigPunchActiveSkillAnimationSet>(GameplayerManager.Instance.PlayerActiveSkillAnimationSet[CharacterPowerSkillId.BigPunch]);
        Assert.True(WeaponModelManager.AreAllWeaponActive);

        var target = EnemyManager.Instance!.GetAllTargetableEnemies()[0];
        hero.SetCurrentAttackTarget(target);
        var health = target.CurrentHp;
        var player = controller.SceneObject.GetComponent<ClipPlayer>()!;
        var played = new List<string>();
        Assert.True(controller.TriggerStateType(PlayerAnimationStateType.ActiveSkill));
        // Checked before any frame is stepped: the weapons are put away within the trigger call
        // itself.
        Assert.False(WeaponModelManager.AreAllWeaponActive);
        Assert.True(world.StepUntil(() =>
        {
            // A clip spans many polls, so a name is added only when it differs from the last one:
            // A, A, B is recorded as A, B. The prefix keeps out clips that do not belong to active
            // skills.
            if (player.CurrentState?.Clip.Name is { } name && name.StartsWith(ActiveSkillAnimationSets.ClipPrefix, StringComparison.Ordinal)
                && (played.Count == 0 || played[^1] != name)) played.Add(name);
            return controller.CurrentPlayerAnimationStateType != PlayerAnimationStateType.ActiveSkill;
        }, 5f));

        Assert.Equal(PlayerAnimationStateType.Idle, controller.CurrentPlayerAnimationStateType);
        // Compares order and count as well as names, so a skipped, repeated or misplaced clip
        // fails.
        Assert.Equal(ActiveSkillAnimationSets.ClipsOf(CharacterPowerSkillId.BigPunch).Select(c => ActiveSkillAnimationSets.ClipName(CharacterPowerSkillId.BigPunch, c)), played);
        Assert.True(set.IsCompleted);
        // The punch may kill outright, so death counts as a landed hit just as lost health does.
        Assert.True(target.IsDead || target.CurrentHp < health, "the punch did not land");
        Assert.True(WeaponModelManager.AreAllWeaponActive);
        // A missing effect or clip is logged rather than thrown, so a run that looks complete
        // still needs its log checked.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Dictionary key BigPunch", StringComparison.Ordinal)
            || line.StartsWith(GameplayerManager.LoadFailActiveSkillAnimationSetLog, StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), line => line.StartsWith(ActiveSkillAnimationSet.ClipNotPlayedLog, StringComparison.Ordinal));
    }
}
