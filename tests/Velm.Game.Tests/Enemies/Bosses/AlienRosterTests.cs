using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.Alien;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The summoners' level as it holds the alien: its wave in the dark room, and the alien worn down by keys alone.</summary>
public class AlienRosterTests
{
    internal const string Level = "BossRoster_Summoners";
    internal const string Wave = "Summoners_Alien";

    [Fact]
    public void The_level_holds_the_aliens_wave_in_the_dark_room()
    {
        using var world = TestWorld.Create().InBattle();
        var level = LevelCsvData.GetLevelData(Level);

        Assert.Equal(EnvironmentId.DarkRoom, level.EnvironmentId);
        Assert.Contains(Wave, level.SpawnIds);
    }

    // What chases or waits for the hero on the ground near it: a tracking light or a trap bomb, the nearest first.
    static Vector3? Danger(Vector3 hero)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        if (LevelEntityManager.Instance is not { } entities) return null;
        foreach (var entity in entities.LevelEntities)
        {
            var reach = entity switch
            {
                BossAlienTrackingLight light when light.IsListed => light.HitRange.radius + 2f,
                BossAlienTrapBomb trap when trap.IsListed => trap.hitRadius + 1f,
                _ => 0f,
            };
            var distance = Vector3.Distance(entity.Transform.Position.RemoveY(), hero.RemoveY());
            if (reach <= 0f || distance > reach || distance >= best) continue;
            best = distance;
            nearest = entity.Transform.Position;
        }
        return nearest;
    }

    /// <summary>
    /// Plays as a careful player of this level: it runs from a light or trap bomb beside it, rolls to one side and the
    /// other while a warning lies near, and otherwise swings at its target; a level-up offer is taken with its first key.
    /// </summary>
    static void Fight(TestWorld world, Func<bool> done, double seconds)
    {
        var hero = world.Hero();
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        var side = false;
        while (!done())
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the fight stalled");
            if (Velm.Game.BattleUi.GameplayUI.Instance?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } && !Velm.Game.App.InputManager.IsUILock)
            {
                world.Press(Velm.Game.BattleUi.SkillUpgradePopup.OfferKeys[0], 1);
                continue;
            }
            if (GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && !hero.IsDead)
            {
                var at = hero.Transform.Position;
                if (Danger(at) is { } danger)
                {
                    var away = (at - danger).RemoveY();
                    world.Press(MathF.Abs(away.X) >= MathF.Abs(away.Z) ? (away.X >= 0f ? Key.Right : Key.Left) : (away.Z >= 0f ? Key.Up : Key.Down), 0, 0.05f);
                }
                else if (DragonRosterFightTests.Warned(at))
                {
                    side = !side;
                    world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                }
                else world.Press(hero.FightKey(), 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
    }

    // A fresh hero played this way does not outlast the alien at its authored strength: it falls with the alien at
    // about two thirds of its health, having seen its trap mode.
    [Fact]
    public void The_hero_by_keys_alone_wears_the_alien_down_through_its_modes()
    {
        using var world = DragonRosterFightTests.LevelStart(Wave, Level);
        var alien = Assert.IsType<BossAlienEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossAlien));
        var hero = world.Hero();
        var trapModes = 0;
        var wasTrapMode = false;

        Fight(world, () =>
        {
            if (alien.IsTrapMode && !wasTrapMode) trapModes++;
            wasTrapMode = alien.IsTrapMode;
            return alien.IsDead || hero.IsDead || alien.HealthPercentage < 0.6f;
        }, 300);

        Assert.True(alien.HealthPercentage < 0.8f, "the hero's swings barely told: " + alien.CurrentHp + "/" + alien.MaxHp);
        Assert.True(trapModes > 0, "the alien never laid its trap rings");
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }
}
