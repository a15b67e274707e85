using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.Game.Data;

namespace Velm.Game.Tests.Enemies;

/// <summary>The melee templates' skills as the first fight fields them: each kind strikes the hero through its own skills.</summary>
public class RealContentEnemySkillTests
{
    public static TheoryData<EnemyId> MeleeKinds() => new(EnemyId.MeleeCone, EnemyId.MeleeSpike, EnemyId.DashSpike, EnemyId.Dog, EnemyId.Slime,
        EnemyId.Golem, EnemyId.Spider, EnemyId.OrcMiniBoss, EnemyId.PigBoss, EnemyId.DragonBoss);

    // The steps whose "Animation Index" is int1.
    static readonly SkillEffectId[] ClipSteps =
    [
        SkillEffectId.PlayAnimation, SkillEffectId.PlayAnimationForXSeconds, SkillEffectId.MoveTowardPlayerPosWithAnimation,
        SkillEffectId.MoveTowardMarkedPosWithAnimation, SkillEffectId.JumpTowardMarkedPosWithAnimation, SkillEffectId.Jump,
    ];

    static readonly SkillEffectId[] PassiveSteps = [SkillEffectId.Armor, SkillEffectId.FireRing, SkillEffectId.IceRing, SkillEffectId.DragPlayer,
        SkillEffectId.SpawnDelayBomb, SkillEffectId.TriggerNearestSpikeTrapAroundPlayer];

    [Theory]
    [MemberData(nameof(MeleeKinds))]
    public void Every_melee_template_carries_skills_that_play_its_own_clips_stay_within_their_steps_and_end_with_a_swing_that_hits(EnemyId id)
    {
        using var world = TestWorld.Create().InBattle();
        world.LoadEnemy(id);
        var template = world.EnemyManager().EnemyPrefabs[id];

        Assert.NotEmpty(template.SkillSet);
        if (EnemyUnitCsvData.GetData(id).AIType == AIType.Boss) Assert.Equal((2, 3), (template.minSkillCombo, template.maxSkillCombo));
        else Assert.Equal(1, template.minSkillCombo);
        // Passive skills never walk: their steps act at once, and their statuses last past them.
        Assert.All(template.SkillSet.Where(s => s.skillType != SkillType.Active), skill =>
            Assert.All(skill.effects, s => Assert.Contains(s.effectId, PassiveSteps)));
        foreach (var skill in template.SkillSet.Where(s => s.skillType == SkillType.Active))
        {
            var steps = skill.effects;
            Assert.All(steps.Where(s => ClipSteps.Contains(s.effectId)), s => Assert.InRange(s.int1, 0, skill.animations.Count - 1));
            Assert.All(steps.Where(s => s.effectId == SkillEffectId.JumpToStep), s => Assert.InRange(s.int1, 0, steps.Count));
            Assert.All(steps.Where(s => s.effectId == SkillEffectId.WaitForCounterAttack), s =>
            {
                Assert.InRange(s.int2, 0, steps.Count - 1);
                Assert.InRange(s.int3, 0, steps.Count - 1);
            });
            // Every way through the steps ends the skill: the swing's clip ends it, or the end step does.
            Assert.Contains(steps, s => (s.effectId is SkillEffectId.PlayAnimation or SkillEffectId.PlayAnimationForXSeconds && s.bool1) || s.effectId == SkillEffectId.EndSkill);
            foreach (var swing in steps.Where(s => s.effectId == SkillEffectId.PlayAnimation && s.bool1))
            {
                Assert.True(AnimationClips.TryGet(skill.animations[swing.int1].Clip!, out var clip), skill.skillName);
                Assert.True(clip.HasEvents, skill.skillName + " swings a clip without a hit");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MeleeKinds))]
    public void Every_melee_kind_strikes_a_hero_standing_before_it_through_its_skills_and_bosses_chain_them(EnemyId id)
    {
        using var world = TestWorld.Create().InBattle();
        foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
        var hero = world.Hero();
        var health = hero.CurrentHp;
        // The kind comes with what its skills show, as a wave's preload brings it.
        world.PreloadEnemy(id);
        var enemy = world.SpawnEnemy(id + "[pp[0;4]]");
        // A passive hazard's blow carries the name of whatever skill ran when it was laid; the bosses' hazards are
        // fought in their own scenarios, so here only the skills' own strikes count.
        enemy.SkillSet.RemoveAll(s => s.skillType == SkillType.PassiveTrigger && s.effects.Exists(e => e.effectId == SkillEffectId.SpawnDelayBomb));
        var blows = new List<(string? Skill, int Damage)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            // A boss's ring burns or freezes beside its skills.
            if (ReferenceEquals(blow.FromEnemy, enemy) && blow.SkillName != EnemyFireRingStatus.RingSkillName) blows.Add((blow.SkillName, blow.Damage));
        };
        var boss = enemy.CurrentEnemyData.AIType == AIType.Boss;
        // A chained skill starts within a frame of the end of the one before, with the chain not yet spent; a new
        // attack waits a base cooldown of seconds.
        int Started() => enemy.SkillSet.Sum(s => s.activatedTimes);
        var ends = new List<(int Frame, int Started)>();
        foreach (var skill in enemy.SkillSet)
            skill.cancelOrEndSkillCleanUpEvents.Add(enemy, "probe", e => { if (e.remainSkillCombo >= 1) ends.Add((Time.FrameCount, Started())); });
        var startedBy = new Dictionary<int, int>();
        int Chained() => ends.Count(end => startedBy.TryGetValue(end.Frame + 1, out var later) && later > end.Started);

        Assert.True(world.StepUntil(() =>
        {
            startedBy[Time.FrameCount] = Started();
            return blows.Count >= 2 && (!boss || Chained() > 0);
        }, 30f), id + ": " + blows.Count + " blows, " + Chained() + " chained");

        Assert.All(blows, blow =>
        {
            var skill = Assert.Single(enemy.SkillSet, s => s.skillName == blow.Skill);
            Assert.Equal(skill.SkillDamage(enemy.CurrentEnemyData.Damage), blow.Damage);
        });
        Assert.True(hero.CurrentHp < health);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("GetVisualEffectPrefab failed", StringComparison.Ordinal)
            || line.StartsWith("GetAudioClip failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(EnemyId.OrcMiniBoss)]
    [InlineData(EnemyId.PigBoss)]
    public void A_boss_s_chained_skill_starts_the_frame_after_the_one_before_ends_not_in_the_same_frame(EnemyId id)
    {
        using var world = TestWorld.Create().InBattle();
        foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
        world.PreloadEnemy(id);
        var enemy = world.SpawnEnemy(id + "[pp[0;4]]");
        int Started() => enemy.SkillSet.Sum(s => s.activatedTimes);
        var ends = new List<(int Frame, int Started)>();
        foreach (var skill in enemy.SkillSet)
            skill.cancelOrEndSkillCleanUpEvents.Add(enemy, "probe", e => { if (e.remainSkillCombo >= 1) ends.Add((Time.FrameCount, Started())); });
        // What had started by the end of each frame; a new attack waits a base cooldown of seconds, so a skill started
        // the frame after an end with the chain not spent is the follow-up.
        var startedBy = new Dictionary<int, int>();
        bool Chained((int Frame, int Started) end) =>
            startedBy.TryGetValue(end.Frame + 1, out var later) && later > end.Started;

        Assert.True(world.StepUntil(() =>
        {
            startedBy[Time.FrameCount] = Started();
            return ends.Exists(Chained);
        }, 30f), id + ": no chained skill");

        var chained = ends.Find(Chained);
        Assert.Equal(chained.Started, startedBy[chained.Frame]);
    }

    [Fact]
    public void The_first_fight_played_by_input_fights_back_through_the_enemies_skills_until_the_hero_s_swings_empty_the_wave()
    {
        using var world = RealContent.FirstFight();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var wave = EnemyManager.Instance!.Enemies.ToList();
        var blows = new List<(EnemyRuntime? From, string? Skill)>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => blows.Add((blow.FromEnemy, blow.SkillName));
        var killed = new List<EnemyRuntime>();
        Velm.Game.Core.EventManager.OnAnEnemyDieHandler += killed.Add;

        // The hero stands until the first blow lands, then swings at its target in reach and rolls toward it out of reach.
        Assert.True(world.StepUntil(() => blows.Count > 0, 15f));
        var presses = 0;
        while (GameplayManager.Instance!.CurrentGameplayState == GameplayState.InBattle && presses < 600 && !hero.IsDead)
        {
            var key = hero.FightKey();
            world.Press(key);
            world.Step(8);
            presses++;
        }

        Assert.False(hero.IsDead);
        Assert.True(hero.CurrentHp < hero.MaxHp);
        Assert.All(wave, foe => Assert.Contains(foe, killed));
        Assert.NotEqual(GameplayState.InBattle, GameplayManager.Instance.CurrentGameplayState);
        Assert.All(blows, blow =>
        {
            Assert.Contains(blow.From!, wave);
            Assert.Contains(blow.From!.SkillSet, s => s.skillName == blow.Skill);
        });
    }
}
