/*
 * Plays a first fight for 120 steps with ElementLineAoeFire learned and prints the status's
 * remaining time, the golem's visibility and the level entities to the test output. It asserts
 * nothing, so only an exception makes it fail.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Status;
using Velm.Game.Tests.Status;
using Xunit.Abstractions;

namespace Velm.Game.Tests.Scratch;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Line()
    {
        using var world = PowerFixture.FirstFight(db => db.PlayerSkillDataCache[SkillUpgradeId.ElementLineAoeFire].FloatParameter3 = 0.2f);
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(2f, 0f, 5f));
        var touch = new Velm.Game.Hero.Runtime.AttackData(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
        hero.GetHurt(ref touch);
        world.Learn(SkillUpgradeId.ElementLineAoeFire);
        hero.TryGetFirstStatus<ElementLineAoeFireStatus>(StatusID.ElementLineAoeFire, out var p);
        for (var i = 0; i < 120; i++)
        {
            world.Step();
            // Prints at steps 0, 10 and so on to 110, twelve lines in all; each reads p, so the
            // status must have been found above.
            if (i % 10 == 0) output.WriteLine($"{world.Core.Time.ScaledTime:0.00} remain {p!._remainTime:0.00} active {hero.IsActiveInBattle} vis {golem.IsVisibleOnCamera} ents {string.Join(",", LevelEntityManager.Instance!.LevelEntities.Select(e => e.GetType().Name + e.levelEntityId))} golem {golem.Transform.Position} hero {hero.PlayerCenterPoint}");
        }
        output.WriteLine(string.Join("\n", world.Lines(LogLevel.Error).TakeLast(10)));
    }
}
