using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>A boss roster level booted through the real content and fought by keys, as the roster tests play it.</summary>
internal static class BossRosterLevels
{
    /// <summary>
    /// The first launch into <paramref name="level"/>, starting at <paramref name="firstWave"/>, stepped until its foes
    /// stand; <paramref name="eachFrame"/> runs on every step of the way in.
    /// </summary>
    public static TestWorld Start(string level, string firstWave, Action? eachFrame = null)
    {
        var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ =>
        {
            Velm.Game.DevTools.DebugManager.FirstBattleLevelId = level;
            Velm.Game.DevTools.DebugManager.IsDebugConsoleOn = true;
            Velm.Game.DevTools.DebugManager.FirstWaveSpawnId = firstWave;
        }));
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() =>
        {
            eachFrame?.Invoke();
            Velm.Game.Tests.Data.Bake.RealContent.AnswerChoiceRooms(world);
            return Velm.Game.Battle.Driver.GameplayManager.Instance?.CurrentGameplayState == Velm.Game.Battle.Driver.GameplayState.InBattle
                && Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData is { IsQTE: false } && EnemyManager.Instance is { Enemies.Count: > 0 };
        }, 60f, 0.1f));
        return world;
    }

    /// <summary>
    /// The hero fights the wave's <paramref name="id"/> by keys alone until one of them falls; the boss must have been
    /// worn below 85 % (or beaten) with no error said. Returns how the fight went.
    /// </summary>
    public static string FightByKeys(TestWorld world, EnemyId id)
    {
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => taken[blow.SkillName ?? "?"] = taken.GetValueOrDefault(blow.SkillName ?? "?") + blow.Damage;

        DragonRosterFightTests.FightDodging(world, () => boss.IsDead || hero.IsDead, 300);

        Assert.True(boss.IsDead || boss.HealthPercentage < 0.85f, "the hero's swings barely told: the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + "; hero max " + hero.MaxHp + "; taken "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)) + " after " + Time.ScaledTime);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
        return id + (boss.IsDead ? " beaten" : " at " + boss.HealthPercentage.ToString("P0", System.Globalization.CultureInfo.InvariantCulture)) + "; hero "
            + (hero.IsDead ? "fell" : "at " + hero.CurrentHp + "/" + hero.MaxHp) + " after " + Time.ScaledTime.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s";
    }
}

/// <summary>A boss beaten by the hero's swings in the middle of one of its skills, as the families' death tables play it.</summary>
internal static class BossDeaths
{
    /// <summary>
    /// The boss, left with <paramref name="skillName"/> alone and slowed so that the hero's swings land first, is beaten
    /// once the skill shows something: what it showed (and <paramref name="kept"/> adds) is gone, its waiting shots
    /// too, and it leaves two or three hearts.
    /// </summary>
    public static void BeatenMidSkill(TestWorld world, PlayerRuntime hero, EnemyRuntime boss, string skillName, Func<IEnumerable<DestroyParticle?>>? kept = null)
    {
        var skill = GirlAndMonkeySkillTests.Only(boss, skillName);
        skill.conditions.RemoveAll(c => c.conditionId is SkillConditionId.WithinAttackRange or SkillConditionId.OutOfRange);
        // Its wind-ups and waits last long enough for the hero's swings to land first; its shots wait to fly.
        foreach (var step in skill.effects)
            if (step.effectId is SkillEffectId.PlayAnimationForXSeconds or SkillEffectId.WaitForXSeconds) step.float1 = 5f;
            else if (step.effectId == SkillEffectId.ShootProjectile) step.float1 = 5f;
        foreach (var foe in world.EnemyManager().Enemies.Where(e => e != boss).ToList()) foe.KillSelf();
        boss.EnemyMovement!.AlwaysStands = true;
        var entities = LevelEntityManager.Instance!;
        List<ProjectileObject> Waiting() => entities.LevelEntities.OfType<ProjectileObject>().Where(p => p.IsListed && ReferenceEquals(p.Owner, boss) && !p.IsShot).ToList();
        var effects = boss.EnemyVFXController!;
        Assert.True(world.StepUntil(() => effects.currSkillVFXList is { Count: > 0 } || Waiting().Count > 0, 20f), skillName + " never showed anything");
        // What a skill shows comes over a few steps: the warning, then the shots that wait on it.
        world.StepSeconds(1f);
        var shown = effects.currSkillVFXList?.ToList() ?? [];
        if (kept is not null)
            foreach (var effect in kept())
                if (effect is not null) shown.Add(effect);
        var shots = Waiting();
        boss.SetHpPercentage(2f / boss.MaxHp);

        for (var i = 0; i < 80 && !boss.IsDead; i++) world.Press(hero.FightKey(), 2);

        Assert.True(boss.IsDead, "the hero's swings did not reach the " + boss.EnemyId + ": " + boss.CurrentHp + " hp");
        Assert.All(shown, e => Assert.False(e.SceneObject.ActiveInHierarchy, "a warning of " + skillName + " outlived the " + boss.EnemyId + ": " + e.SceneObject.Name));
        Assert.All(shots, s => Assert.False(s.IsListed, "a waiting shot of " + skillName + " outlived the " + boss.EnemyId));
    }

    /// <summary>The hearts the beaten boss left, a few frames on.</summary>
    public static void LeftHearts(TestWorld world)
    {
        world.Step(3);
        var hearts = new List<FlyingHeartHealEffect>();
        Scene.FindAll(hearts);
        Assert.InRange(hearts.Count, 2, 3);
    }
}
