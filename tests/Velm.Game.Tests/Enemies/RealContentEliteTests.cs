using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.DevTools;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies;

/// <summary>The hard crossroads chapter's upgraded waves on the authored content: their elites come from templates of their own.</summary>
public class RealContentEliteTests
{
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
