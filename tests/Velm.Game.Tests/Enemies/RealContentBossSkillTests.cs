using Velm.Game.App;
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;
using Velm.Game.Hero.Runtime;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Enemies;

/// <summary>
/// The bosses' hazard skills as their real templates carry them, fought in the first fight: the orc's slam, summons,
/// bomb and spikes, the dragon's rain of bombs. Each is chosen by the boss itself; the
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

    [Fact]
    public void The_orc_leaps_at_the_hero_and_its_landing_sends_a_shockwave_along_the_ground_that_strikes_a_hero_standing_off()
    {
        var (world, hero, orc) = BossBeforeHero(EnemyId.OrcMiniBoss, 6f);
        using var _ = world;
        var blows = new Blows(orc);
        var slam = SkillOf(orc, "JumpSlam");
        // The leap is the orc's only active skill here: which skill it draws first would otherwise decide whether it
        // ever leaps before it has closed in on the hero.
        orc.SkillSet.RemoveAll(s => s.skillType == SkillType.Active && s != slam);
        ShockWaveLevelEntity? wave = null;
        var waveCentreToBoss = float.MaxValue;
        // Met before the perfect-dodge lesson (a first launch's save), the wave holds the fight harmless until it
        // nears the hero and the lesson begins; the lesson has no step to show yet, so the hold ends with it.
        var tutorial = Velm.Game.Tutorial.TutorialManager.Instance!;
        Assert.False(Velm.Game.Persistence.PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayPerfectDodge));

        Assert.True(StepHurtableUntil(world, () =>
        {
            if (wave is null && LevelEntityManager.Instance!.LevelEntities.OfType<ShockWaveLevelEntity>().FirstOrDefault(w => ReferenceEquals(w.enemyRuntime, orc)) is { } made)
            {
                wave = made;
                waveCentreToBoss = Ground(made.Transform.Position, orc.Transform.Position);
            }
            return blows.Count(ShockWaveLevelEntity.ShockWaveSkillName) > 0;
        }, 40f), "no shockwave struck; blows: " + string.Join(", ", blows.All.Select(b => b.Skill)));

        // The wave rose where the orc came down, during its leap skill, and reached the hero as a ring grown out to it.
        Assert.True(slam.activatedTimes > 0);
        Assert.NotNull(wave);
        Assert.True(waveCentreToBoss < 0.5f, "the wave rose " + waveCentreToBoss + " from the orc");
        var hit = blows.All.First(b => b.Skill == ShockWaveLevelEntity.ShockWaveSkillName);
        Assert.Equal(slam.SkillDamage(orc.CurrentEnemyData.Damage), hit.Damage);
        Assert.Equal(1, blows.Count(ShockWaveLevelEntity.ShockWaveSkillName));
        Assert.False(tutorial.GameplayInvincibleForTutorial);
    }

    [Fact]
    public void The_orc_hurt_calls_two_slimes_and_stands_by_until_the_hero_has_beaten_them_then_fights_on()
    {
        var (world, hero, orc) = BossBeforeHero(EnemyId.OrcMiniBoss, 3f);
        using var _ = world;
        var call = SkillOf(orc, "CallSlimes");
        var others = orc.SkillSet.Where(s => s.skillType == SkillType.Active && s != call).ToList();
        int OthersStarted() => others.Sum(s => s.activatedTimes);

        // The hero swings at whatever it targets and rolls toward it when out of reach, until the slimes are called.
        var presses = 0;
        while (call.activatedTimes == 0 && presses++ < 400 && !hero.IsDead)
            world.Press(hero.FightKey(), 4);
        Assert.True(world.StepUntil(() => orc.childEnemies.Count == 2, 3f), orc.childEnemies.Count + " called; " + orc.LastSkill?.skillName);
        Assert.True((float)orc.CurrentHp / orc.MaxHp < 0.85f);
        var slimes = orc.childEnemies.ToList();
        Assert.All(slimes, slime =>
        {
            Assert.Equal(EnemyId.Slime, slime.EnemyId);
            Assert.Contains(slime, world.EnemyManager().Enemies);
            Assert.True(Ground(slime.Transform.Position, orc.Transform.Position) < 3f);
        });

        // The orc stands out of aim, so once its call is over the hero turns to another foe.
        Assert.False(orc.IsTargetable);
        Assert.True(world.StepUntil(() => !ReferenceEquals(hero.CurrentAttackTarget, orc), 1f));
        Assert.True(hero.HasAttackTarget);
        Assert.NotSame(orc, hero.CurrentAttackTarget);

        // While a slime lives, the orc starts nothing else and stays out of aim; the hero beats them by its keys.
        var startedAtCall = OthersStarted();
        presses = 0;
        while (slimes.Any(s => !s.IsDead) && presses++ < 600 && !hero.IsDead)
        {
            Assert.Equal(startedAtCall, OthersStarted());
            Assert.Same(call, orc.LastSkill);
            Assert.False(orc.IsTargetable);
            world.Press(hero.FightKey(), 4);
        }
        Assert.All(slimes, s => Assert.True(s.IsDead));
        Assert.Empty(orc.childEnemies);

        // With the last one down the orc is back in aim and goes back to its other skills.
        Assert.True(orc.IsTargetable);
        Assert.True(world.StepUntil(() => OthersStarted() > startedAtCall, 10f));
        Assert.False(hero.IsDead);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Now_and_then_a_bomb_charges_under_the_hero_s_feet_and_blasts_a_hero_who_stays_while_one_who_rolls_off_is_spared(bool rollsOff)
    {
        var (world, hero, orc) = BossBeforeHero(EnemyId.OrcMiniBoss, 7f);
        using var _ = world;
        var bomb = SkillOf(orc, "MindBomb");
        var blows = new Blows(orc);
        DelayBombLevelEntity? laid = null;
        Assert.True(world.StepUntil(() => (laid = LevelEntityManager.Instance!.LevelEntities.OfType<DelayBombLevelEntity>()
            .FirstOrDefault(b => ReferenceEquals(b.enemyRuntime, orc))) is not null, 5f));
        var laidAt = Time.ScaledTime;
        // Under the hero, as wide as its ring, while the orc was running no skill of its own or some other.
        Assert.True(Ground(laid!.Transform.Position, hero.Transform.Position) < 0.5f);
        Assert.Equal(bomb.SkillDamage(orc.CurrentEnemyData.Damage), laid.damage);

        if (rollsOff)
        {
            world.Press(Key.Down, 4);
            world.Press(Key.Down, 4);
        }
        var damage = laid.damage;
        Assert.True(world.StepUntil(() => !laid.Alive() || !laid.IsListed, 4f));
        var hits = blows.All.Where(b => b.Damage == damage && b.Time >= laidAt).ToList();
        if (rollsOff)
        {
            Assert.DoesNotContain(hits, h => h.Time - laidAt < 2f);
            Assert.True(Ground(hero.Transform.Position, laid.Transform.Position) > 1.8f);
        }
        else
        {
            var hit = Assert.Single(hits);
            Assert.InRange(hit.Time - laidAt, 1.5f, 1.8f);
        }
    }

    [Fact]
    public void The_first_level_s_boss_wave_holds_spike_traps_and_the_orc_sets_off_the_one_nearest_the_hero_every_few_seconds()
    {
        var database = RealContent.Database();
        Assert.Contains(EnemyId.TrapSpikes, database.EnemySpawnDataCache["OrcCamp_Boss"].GetAllEnemyIds());

        var (world, hero, orc) = BossBeforeHero(EnemyId.OrcMiniBoss, 9f);
        using var _ = world;
        var under = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[0;0]]");
        var aside = (TrapSpikesEnemyRuntime)world.SpawnEnemy("TrapSpikes[pp[90;4]]");
        // Spikes left to themselves jab on their own; these wait for the orc's call.
        under.SetAutoActivate(false);
        aside.SetAutoActivate(false);
        var spikes = new Blows();

        Assert.True(StepHurtableUntil(world, () => spikes.Count(TrapSpikesEnemyRuntime.SpikesSkillName) >= 2, 12f),
            string.Join(", ", spikes.All.Select(b => b.From?.EnemyId + " " + b.Skill)) + " | hero " + hero.Transform.Position + " under " + under.Transform.Position);
        var jabs = spikes.All.Where(b => b.Skill == TrapSpikesEnemyRuntime.SpikesSkillName).ToList();
        Assert.All(jabs, j => Assert.Same(under, j.From));
        Assert.InRange(jabs[1].Time - jabs[0].Time, 3.4f, 3.7f);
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
