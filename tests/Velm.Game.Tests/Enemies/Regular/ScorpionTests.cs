/*
 * Lets a sand scorpion use its own skill on a standing hero and follows one attack in order: the
 * warning line, the spike it sends, the hit. Each stage is awaited with a time limit and leaves
 * the values the next one is checked against; the mark worked out during the warning is later
 * compared with the spike's destination.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Tests.Enemies.Regular;

/// <summary>The scorpion on its real template: its mark its reach ahead, the growing line it warns along, and the tail spike that flies level down it.</summary>
public class ScorpionTests
{
    [Fact]
    public void The_scorpion_warns_along_a_growing_line_and_its_spike_flies_level_from_the_tail_to_the_mark_hitting_a_standing_hero()
    {
        using var world = StrikeMobTests.Fight();
        var scorpion = Assert.IsType<ScorpionEnemyRuntime>(StrikeMobTests.Spawn(world, EnemyId.SandScorpion, 5f));
        scorpion.EnemyMovement!.AlwaysStands = true;
        using var hits = new HeroHits(world.Hero());
        GroundlineAttackIndicator? line = null;
        // The assignment inside the condition keeps the line that ended the wait, so the checks
        // below examine that very effect. The null checks cover the frames before a skill has made
        // any effects.
        Assert.True(world.StepUntil(() => (line = scorpion.EnemyVFXController?.currSkillVFXList?.OfType<GroundlineAttackIndicator>()
            .FirstOrDefault(e => e.SceneObject.ActiveInHierarchy)) is not null, 10f), "no warning");
        Assert.Equal(ScorpionEnemyVFXController.LineChargeSeconds + ScorpionEnemyVFXController.LineExtraSeconds, line!.EndTime, 3);
        Assert.NotNull(line.SizeTween);
        // Worked out anew from the scorpion's present place and facing, which agrees with the
        // stored mark only while the scorpion has not moved since marking.
        var mark = scorpion.Transform.Position + scorpion.Transform.Forward * scorpion.lineAttackRangeData.length;
        Assert.Equal(0f, Vector3.Distance(mark, scorpion.MarkedPosition), 3);

        SpikeProjectile? spike = null;
        Assert.True(world.StepUntil(() => (spike = LevelEntityManager.Instance!.GetLevelEntityListById(LevelEntityId.SpikeProjectile).OfType<SpikeProjectile>()
            .FirstOrDefault()) is not null, 3f), "no spike");
        var tail = scorpion.tailTransform!;
        // Height and ground position are compared apart: the spike keeps the tail's height to fly
        // level, while the mark lies on the scorpion's own level.
        Assert.Equal(tail.Position.Y, spike!.Destination.Y, 3);
        Assert.Equal(0f, Vector3.Distance(mark with { Y = 0f }, spike.Destination with { Y = 0f }), 3);
        Assert.True(world.StepUntil(() => hits.Landed.Any(h => ReferenceEquals(h.FromEnemy, scorpion)), 3f), "the spike missed the standing hero");
        var blow = hits.Landed.First(h => ReferenceEquals(h.FromEnemy, scorpion));
        // The expected damage is the first skill's share of the scorpion's base damage, so a
        // change of balance values does not break the test.
        Assert.Equal(scorpion.SkillSet[0].SkillDamage(scorpion.CurrentEnemyData.Damage), blow.Damage);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.Contains("no skill or effect event") || l.StartsWith("GetVisualEffectPrefab failed"));
    }
}
