using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.Snowman;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Snowman on its world-boss level: its growth by stage, its freezing dash and snowballs, and what a roll escapes.</summary>
public class SnowmanTests
{
    public const string Level = "WorldBoss_Snowman";

    [Fact]
    public void The_level_boots_with_the_snowman_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, snowman) = DragonWorld.Booted<WorldBossSnowmanEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(mode.TrackedBoss, snowman);
        var used = new HashSet<string>();
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (snowman.SkillInUse) used.Add(snowman.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }
}
