using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Framework;

/// <summary>
/// Skills written for a test and run by a real enemy of the booted first fight: the fight's own foes stand where they
/// are, and the enemy spawned by a wave command carries the test's skills instead of its own, with a journal its event
/// steps write to.
/// </summary>
internal static class SkillFixture
{
    public sealed record Cast(TestWorld World, EnemyRuntime Enemy, StepJournal Journal) : IDisposable
    {
        public void Dispose() => World.Dispose();
    }

    /// <summary>The first fight, its foes held still, and an enemy of <paramref name="command"/> carrying <paramref name="skills"/>; free to attack at no cost.</summary>
    public static Cast Caster(string command, params EnemySkillData[] skills)
    {
        var world = TestWorld.Create().InBattle();
        try
        {
            foreach (var foe in world.EnemyManager().Enemies) foe.EnemyMovement!.AlwaysStands = true;
            var enemy = world.SpawnEnemy(command);
            enemy.SkillSet.Clear();
            enemy.SkillSet.AddRange(skills);
            enemy.lastUsedSkillIndex = -1;
            enemy.CurrentEnemyData.ChangeOverrideAttackCost(0);
            var journal = enemy.SceneObject.AddComponent<StepJournal>();
            journal.Enemy = enemy;
            // A frame of the usual length: a skill started between frames takes the last frame's time for its first step.
            world.Step();
            return new Cast(world, enemy, journal);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>A skill of <paramref name="steps"/>, usable again right after itself, never used yet.</summary>
    public static EnemySkillData Skill(params EnemySkillEffect[] steps) =>
        new() { skillName = "test", effects = [.. steps], canRepeatUse = true, lastUsedTime = EnemySkillData.NeverUsedTime };

    public static EnemySkillData Skill(string name, int priority, params EnemySkillEffect[] steps)
    {
        var skill = Skill(steps);
        skill.skillName = name;
        skill.priority = priority;
        return skill;
    }

    public static EnemySkillEffect Step(SkillEffectId id, float f1 = 0f, float f2 = 0f, float f3 = 0f, float f4 = 0f, int i1 = 0, int i2 = 0, int i3 = 0,
        bool b1 = false, bool b2 = false, bool b3 = false, int ease = 0) =>
        new() { effectId = id, float1 = f1, float2 = f2, float3 = f3, float4 = f4, int1 = i1, int2 = i2, int3 = i3, bool1 = b1, bool2 = b2, bool3 = b3, ease = ease };

    /// <summary>An event step that notes <paramref name="name"/> in the cast's journal.</summary>
    public static EnemySkillEffect Note(this Cast cast, string name)
    {
        var step = Step(SkillEffectId.TriggerEvents);
        step.events.Add(cast.Journal, name, j => j.Note(name));
        return step;
    }

    /// <summary>Replaces the skills of the cast's enemy.</summary>
    public static void Give(this Cast cast, params EnemySkillData[] skills)
    {
        cast.Enemy.SkillSet.Clear();
        cast.Enemy.SkillSet.AddRange(skills);
        cast.Enemy.lastUsedSkillIndex = -1;
    }
}
