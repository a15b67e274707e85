using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.DevTools;
using Velm.Game.Enemies;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies;

/// <summary>The hard crossroads chapter's upgraded waves on the authored content: their elites come from templates of their own.</summary>
public class RealContentEliteTests
{
    /// <summary>Every elite the landed levels and modes can field.</summary>
    public static TheoryData<EnemyId> Elites() => new(EnemyId.MeleeCone_Elite, EnemyId.MeleeSpike_Elite, EnemyId.DashSpike_Elite,
        EnemyId.ProjectileBomb_Elite, EnemyId.Golem_Elite, EnemyId.Spider_Elite, EnemyId.FlyingEye_Elite, EnemyId.OrcMiniBoss_Elite,
        EnemyId.PigBoss_Elite, EnemyId.DragonBoss_Elite);

    [Theory]
    [MemberData(nameof(Elites))]
    public void Each_elite_spawns_from_its_own_template_and_row_as_its_kind_larger_stronger_outlined_and_framed(EnemyId id)
    {
        using var world = TestWorld.Create().InBattle();
        world.HoldEnemyAttacks();
        var kind = EnemyLooks.KindOf(id);
        world.PreloadEnemy(id);
        world.PreloadEnemy(kind);
        var elite = world.SpawnEnemy(id + "[pp[-3;6]]");
        var plain = world.SpawnEnemy(kind + "[pp[3;6]]");
        world.Step();

        Assert.Equal(id, elite.EnemyId);
        Assert.True(elite.IsEliteEnemy());
        // The kind's runtime, skills and body, the body larger.
        Assert.Equal(plain.GetType(), elite.GetType());
        Assert.Equal(plain.SkillSet.Select(s => s.skillName), elite.SkillSet.Select(s => s.skillName));
        Assert.Equal(plain.Radius * EnemyLooks.EliteScale, elite.Radius, 3);
        // Its own row, stronger than the kind's.
        var row = EnemyUnitCsvData.GetData(id);
        Assert.Equal(id, row.EnemyId);
        Assert.Equal(GameEquations.EnemyHp(row.BaseHp, GameplayManager.CurrentDifficulty), elite.MaxHp);
        Assert.True(elite.MaxHp > plain.MaxHp && elite.CurrentEnemyData.Damage > plain.CurrentEnemyData.Damage);
        // The outline in the elite's colour on every part of the body, before the hurt glow; the kind has none.
        var manager = world.EnemyManager();
        Assert.All(elite.EnemyAnimatorController!.meshRenderers, r =>
        {
            Assert.Same(manager.eliteMat, r!.GetMaterial(r.MaterialCount - 2));
            Assert.Equal(EnemyAnimatorController.EliteOutlineColor, r.MaterialColor(r.MaterialCount - 2, ShapeRenderer.FresnelColorProperty));
        });
        Assert.All(plain.EnemyAnimatorController!.meshRenderers, r => Assert.False(r!.UsesShader(manager.eliteShader)));
        // The bar over it wears the elite's frame.
        Assert.True(elite.HealthBar!.eliteBackground!.SceneObject.ActiveSelf);
        Assert.False(plain.HealthBar!.eliteBackground!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains(id.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void Every_elite_a_wave_of_any_level_or_mode_can_upgrade_to_has_its_row_and_its_template()
    {
        // Hard waves, the looter's middle waves and the maze upgrade whatever their rows field: any spawn row, room row
        // or level list may be upgraded, whichever level or mode picks it.
        var db = Velm.Game.Tests.Data.Bake.RealContent.Database();
        using var world = TestWorld.Create().Build();
        EnemyLooks.RegisterAll(world.Core.Resources);
        var named = db.EnemySpawnDataCache.Values.SelectMany(r => r.GetAllEnemyIds())
            .Concat(db.QTESpawnDataCache.Values.SelectMany(r => r.GetEnemyIds()))
            .Concat(db.LevelDataCache.Values.SelectMany(l => (l.EnemyList + ";" + l.DefaultUnlockedEnemyList).Split(';', StringSplitOptions.RemoveEmptyEntries))
                .Select(name => Enum.Parse<EnemyId>(name)))
            .ToHashSet();
        var elites = named.Select(id => id.HasElite(out var elite) ? elite : (EnemyId?)null).OfType<EnemyId>().ToHashSet();

        // The elites the theory above spawns are all of them.
        Assert.Superset(((IEnumerable<object[]>)Elites()).Select(row => (EnemyId)row[0]).ToHashSet(), elites);
        var missing = elites.Order().Where(id => !db.EnemyUnitDataCache.ContainsKey(id) || !world.Core.Resources.IsRegistered(EnemyLooks.PathOf(id)))
            .Select(id => id + (db.EnemyUnitDataCache.ContainsKey(id) ? " (no template)" : " (no row)")).ToList();
        Assert.True(missing.Count == 0, "elites without a row or a template: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_hard_chapters_planned_elites_preload_and_spawn_larger_than_their_kind_with_its_skills()
    {
        using var world = TestWorld.Create().Then(_ => DebugManager.FirstBattleLevelId = "Hard_Meadow2").InBattle();
        // Its boss wave turns its boss elite whatever the run's draws.
        var planned = GameplayManager.Instance!.CurrentGameplaySpawnData!.LevelWaveDatas.SelectMany(w => w.SpawnEnemyCommands)
            .Where(c => c.Contains("_Elite", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Contains(planned, c => c.StartsWith("PigBoss_Elite", StringComparison.Ordinal));

        var before = EnemyManager.Instance!.GetAllEnemies();
        EnemyManager.Instance.TrySpawnEnemies(EnemyRuntimeSpawnData.GetEnemyRuntimeSpawnDatasByLoopPattern(planned));
        world.Step();

        var elites = EnemyManager.Instance.GetAllEnemies().Except(before).Where(e => e.IsEliteEnemy()).ToList();
        Assert.Equal(planned.Select(c => new SingleCommand(c).Title).Order(), elites.Select(e => e.EnemyId.ToString()).Order());
        foreach (var elite in elites)
        {
            var kind = EnemyLooks.All.Single(l => l.Id == EnemyLooks.KindOf(elite.EnemyId));
            Assert.NotEqual(kind.Id, elite.EnemyId);
            Assert.Equal(kind.Radius * EnemyLooks.EliteScale, elite.Radius, 3);
            Assert.Equal(EnemySkillSets.Of(kind.Id, kind.Radius)!.Skills.Select(s => s.skillName), elite.SkillSet.Select(s => s.skillName));
        }
        // A missing template or row names the elite ("Load fail enemy: MeleeCone_Elite", "Dictionary key MeleeCone_Elite ...").
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains("_Elite", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), line => line.Contains("_Elite", StringComparison.Ordinal));
    }
}
