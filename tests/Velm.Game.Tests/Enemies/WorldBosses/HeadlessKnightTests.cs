using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.WorldBosses.HeadlessKnight;

namespace Velm.Game.Tests.Enemies.WorldBosses;

/// <summary>The Headless Knight on its world-boss level: its move flags, stab window, sky bombs, head, laser, traps and fireballs.</summary>
public class HeadlessKnightTests
{
    public const string Level = "WorldBoss_HeadlessKnight";

    [Fact]
    public void The_level_boots_with_the_knight_as_the_tracked_boss_and_it_fights_without_an_error()
    {
        var (world, mode, knight) = DragonWorld.Booted<WorldBossHeadlessKnightEnemyRuntime>(Level);
        using var _w = world;
        Assert.Same(knight, mode.TrackedBoss);
        var used = new HashSet<string>();
        for (var i = 0; i < 60 * 45; i++)
        {
            world.Step();
            if (knight.SkillInUse) used.Add(knight.LastSkillName);
        }
        Assert.True(used.Count >= 4, "used only " + string.Join(", ", used));
        var errors = world.Lines(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("\n", errors.Distinct()));
    }
}
