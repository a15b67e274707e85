using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.IceMagician;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Ice Magician on her world-boss level: her spheres and their carriers, her placements, cones, storm, teleports and wall.</summary>
public class IceMagicianTests
{
    public const string Level = "WorldBoss_IceMagician";

    [Fact]
    public void The_level_boots_with_the_magician_as_the_tracked_boss_and_she_fights_without_an_error()
    {
        var (world, mode, mage) = DragonWorld.Booted<WorldBossIceMagicianEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(mage, mode.TrackedBoss);
        Assert.Equal(3, mage.sphereList.Count);
        var used = new HashSet<string>();
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (mage.SkillInUse) used.Add(mage.LastSkillName);
        }
        Assert.True(used.Count >= 5, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }
}
