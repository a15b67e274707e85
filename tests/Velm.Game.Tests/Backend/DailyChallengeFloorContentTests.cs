using Velm.Backend;
using Velm.Backend.LiveOps;
using Velm.Game.Backend;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Backend;

/// <summary>The daily-challenge floors the service serves, read as the device reads them: each one spawns foes the game has.</summary>
public sealed class DailyChallengeFloorContentTests
{
    [Fact]
    public void Every_authored_floor_names_foes_of_the_enemy_table_in_every_command()
    {
        var tables = RealContent.Database();
        var liveOps = LiveOpsContent.Load(Path.Combine(RepoContent.Folder, ServiceSetup.ServerContentFolder), tables, new ServiceLog(_ => { }));
        var seasons = liveOps.Seasons.Seasons.Where(s => s.Kind == SeasonKind.DailyChallenge).ToList();
        Assert.NotEmpty(seasons);
        using var world = TestWorld.Create().Build();

        foreach (var season in seasons)
        {
            var meta = ServerSideData.DailyChallengeMetaData.FromJson(season.Meta);
            Assert.NotEmpty(meta.Challenges);
            // A free-skill floor grants its power without a battle: it spawns nothing.
            foreach (var floor in meta.Challenges.Where(static f => f.ChallengeType != ServerSideData.DailyChallengeMetaData.DailyChallengeType.FreeSkill))
            {
                var commands = EnemyRuntimeSpawnData.SplitEnemyIdsByEnemySpawnData(floor.EnemyIds);
                var foes = EnemyManager.CalculateEnemyCacheCount(commands);
                // A command the game cannot read spawns nothing, and a floor of none is won the moment it starts.
                Assert.True(commands.Count > 0 && foes.Values.Sum() == commands.Count, season.Id + " " + floor.ChallengeId + " spawns " + foes.Values.Sum() + " of '" + floor.EnemyIds + "'");
                Assert.All(foes.Keys, id => Assert.True(tables.EnemyUnitDataCache.ContainsKey(id), season.Id + " " + floor.ChallengeId + ": " + id + " has no enemy row"));
            }
        }
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith(EnemyManager.CannotRecognizeLog, StringComparison.Ordinal));
    }
}
