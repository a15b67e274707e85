using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Enemies;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Animation;
using Velm.Game.Tests.Data.Bake;
using Xunit.Abstractions;

namespace Velm.Game.Tests.Scratch;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var world = RealContent.FirstFight();
        var hero = GameplayerManager.Instance!.PlayerRuntime!;
        var presses = 0;
        while (presses < 400 && !hero.IsDead)
        {
            var key = hero.TargetInAttackRange ? Key.Space : Key.Up;
            world.Core.Input.ReportKey(key, true);
            world.Step(1);
            world.Core.Input.ReportKey(key, false);
            presses++;
            for (var i = 0; i < 12; i++) world.Step(1);
            if (presses % 10 == 0)
                output.WriteLine($"{presses} {GameplayManager.Instance!.CurrentGameplayState} wave={LevelManager.CurrentLevelWaveData?.SpawnId} enemies={string.Join(",", EnemyManager.Instance!.Enemies.Select(e => e.EnemyId + ":" + e.CurrentHp + (e.SceneObject.ActiveSelf ? "" : "(off)")))} pause={Velm.Game.App.TimeManager.Instance!.TimePauseCount} scale={Time.TimeScale}");
        }
        foreach (var l in world.Logs.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + " " + e.Text).Distinct().Take(40)) output.WriteLine(l);
    }
}
