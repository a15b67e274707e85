using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.DarkDragon;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The dark dragon on its world-boss level: its placements, its clones, its pull and its telegraphs.</summary>
public class DarkDragonTests
{
    [Fact]
    public void The_level_boots_with_the_dark_dragon_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, dragon) = DragonWorld.Booted<WorldBossDarkDragonEnemyRuntime>(DragonWorld.DarkLevel);
        using var _w = world;
        Assert.Same(dragon, mode.TrackedBoss);
        var used = new HashSet<string>();
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (dragon.SkillInUse) used.Add(dragon.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
