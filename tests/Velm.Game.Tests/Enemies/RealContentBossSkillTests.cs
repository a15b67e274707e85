using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// The bosses' hazard skills as their real templates carry them, fought in the first fight: the pig's call of the
/// arena's spikes, the dragon's rain of bombs. Each is chosen by the boss itself; the
/// hero stands, or moves and swings by keys alone.
/// </summary>
public class RealContentBossSkillTests
{
    sealed class Blows
    {
        public readonly List<(EnemyRuntime? From, string? Skill, int Damage, float Time, Vector3 HeroAt)> All = new();

        public Blows(EnemyRuntime? only = null) => EventManager.PlayerGetHurtHandler += blow =>
        {
            if (only is null || ReferenceEquals(blow.FromEnemy, only))
                All.Add((blow.FromEnemy, blow.SkillName, blow.Damage, Time.ScaledTime, GameplayerManager.Instance!.PlayerRuntime!.Transform.Position));
        };

        public int Count(string skill) => All.Count(b => b.Skill == skill);
    }

    // A boss before the hero, the first wave's own foes kept still so that only the boss fights; the hero keeps its
    // health topped up by nothing: each test watches what reaches it.
    static (TestWorld World, PlayerRuntime Hero, EnemyRuntime Boss) BossBeforeHero(EnemyId id, float distance)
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

    static EnemySkillData SkillOf(EnemyRuntime enemy, string name) => Assert.Single(enemy.SkillSet, s => s.skillName == name);

    // Steps with the hero's short invincibility after each hit taken away, so that every hazard that reaches it lands.
    static bool StepHurtableUntil(TestWorld world, Func<bool> done, float seconds)
    {
        var end = Time.ScaledTime + seconds;
        while (!done())
        {
            if (Time.ScaledTime >= end) return false;
            world.StepHurtable();
        }
        return true;
    }

    static float Ground(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });

    // A strike that lands once deals the boss's whole damage; one that can land again and again deals its named share.
    [Theory]
    [InlineData(EnemyId.BossNinja, EnemySkillSets.NinjaLineSkill, 1f)]
    [InlineData(EnemyId.BossNinja, EnemySkillSets.NinjaCircleSkill, 1f)]
    [InlineData(EnemyId.BossNinja, EnemySkillSets.NinjaConeSkill, 1f)]
    [InlineData(EnemyId.BossCyberGirl, "JumpBack", 1f)]
    [InlineData(EnemyId.BossCyberGirl, "JumpRight", 1f)]
    [InlineData(EnemyId.BossCyberGirl, "JumpLeft", 1f)]
    [InlineData(EnemyId.BossMonk, EnemySkillSets.MonkDashSkill, EnemySkillSets.MonkDashShare)]
    [InlineData(EnemyId.BossMutationRed, EnemySkillSets.RedDashSkill, EnemySkillSets.RedDashShare)]
    [InlineData(EnemyId.BossCymbalMonkey, EnemySkillSets.MonkeyDashSkill, EnemySkillSets.MonkeyDashShare)]
    [InlineData(EnemyId.BossLich, "Teleport", EnemySkillSets.LichSkullShare)]
    public void A_boss_strike_deals_its_whole_damage_unless_it_can_hit_again(EnemyId boss, string skill, float ratio)
    {
        var skills = EnemySkillSets.Of(boss, 1f)!.Skills;
        Assert.Equal(ratio, Assert.Single(skills, s => s.skillName == skill).damageRatio);
    }

    [Fact]
    public void The_pig_s_arena_holds_spike_traps_and_the_pig_sets_off_the_one_nearest_the_hero_every_few_seconds()
    {
        var database = RealContent.Database();
        Assert.Contains(EnemyId.TrapSpikes, database.EnemySpawnDataCache["PigArena_Boss"].GetAllEnemyIds());

        var (world, hero, pig) = BossBeforeHero(EnemyId.PigBoss, 9f);
        using var _ = world;
        // Only the spike call: the pig's hook and dashes would drag the hero off the spikes.
        pig.SkillSet.RemoveAll(s => s.skillType == SkillType.Active);
        var under = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[0;0]]");
        var aside = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[90;4]]");
        // Spikes left to themselves jab on their own; these wait for the pig's call.
        under.SetAutoActivate(false);
        aside.SetAutoActivate(false);
        var spikes = new Blows();

        Assert.True(StepHurtableUntil(world, () => spikes.Count(TrapSpikesEnemyRuntime.SpikesSkillName) >= 2, 12f),
            string.Join(", ", spikes.All.Select(b => b.From?.EnemyId + " " + b.Skill)) + " | hero " + hero.Transform.Position + " under " + under.Transform.Position);
        var jabs = spikes.All.Where(b => b.Skill == TrapSpikesEnemyRuntime.SpikesSkillName).ToList();
        Assert.All(jabs, j => Assert.Same(under, j.From));
        Assert.InRange(jabs[1].Time - jabs[0].Time, 3.9f, 4.2f);
        Assert.False(aside.IsDead);
    }

    [Fact]
    public void The_dragon_rains_fire_bombs_about_the_hero_one_after_another_each_falling_onto_its_warning_circle()
    {
        var (world, hero, dragon) = BossBeforeHero(EnemyId.DragonBoss, 7f);
        using var _ = world;
        var rain = SkillOf(dragon, "FireRain");
        var blows = new Blows(dragon);
        var bombs = new List<(SkyBombLevelEntity Bomb, float At, Vector3 BombAt)>();
        var falling = new HashSet<SkyBombLevelEntity>();

        // A pooled bomb may fall again in the same rain: each time one is listed anew it is a new drop.
        Assert.True(StepHurtableUntil(world, () =>
        {
            falling.RemoveWhere(b => !b.IsListed);
            foreach (var bomb in LevelEntityManager.Instance!.LevelEntities.OfType<SkyBombLevelEntity>())
                if (ReferenceEquals(bomb.enemyRuntime, dragon) && falling.Add(bomb))
                    bombs.Add((bomb, Time.ScaledTime, bomb.Transform.Position));
            return bombs.Count >= 5 && falling.Count == 0;
        }, 20f), bombs.Count + " bombs");

        Assert.Equal(1, rain.activatedTimes);
        // One after another, each within its aim of the hero's feet at the time.
        for (var i = 1; i < bombs.Count; i++) Assert.InRange(bombs[i].At - bombs[i - 1].At, 0.3f, 0.45f);
        Assert.Equal(5, bombs.Count);
        Assert.All(bombs, b => Assert.True(Ground(b.BombAt, hero.Transform.Position) <= 2.5f + 0.01f));
        Assert.True(blows.Count(rain.skillName) > 0);
        Assert.All(blows.All.Where(b => b.Skill == rain.skillName), b => Assert.Equal(rain.SkillDamage(dragon.CurrentEnemyData.Damage), b.Damage));
    }
}
