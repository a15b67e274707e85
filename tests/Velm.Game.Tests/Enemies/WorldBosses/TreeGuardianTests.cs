using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.TreeGuardian;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The tree guardian on its world-boss level: its laser, placements, trees and their fall.</summary>
public class TreeGuardianTests
{
    public const string Level = "WorldBoss_TreeGuardian";

    [Fact]
    public void The_level_boots_with_the_tree_guardian_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, guardian) = DragonWorld.Booted<WorldBossTreeGuardianEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(guardian, mode.TrackedBoss);
        var used = new HashSet<string>();
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (guardian.SkillInUse) used.Add(guardian.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }
}
