using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The beasts' level played as a player plays it: its waves on the ice land, and a beast beaten by keys alone.</summary>
public class BeastRosterFightTests
{
    const string Level = "BossRoster_Beasts";

    // Scratch for one test thread: fights of several classes run at once and read the scene through it.

    [ThreadStatic] static List<EnemyCircleFireOnGroundLevelEntity>? _fires;

    static List<EnemyCircleFireOnGroundLevelEntity> Fires => _fires ??= new();

    // The middle of the burning ground the hero stands on, if it stands on any.
    static Vector3? BurningUnder(Vector3 hero)
    {
        Fires.Clear();
        Scene.FindAll(Fires);
        foreach (var fire in Fires)
            if (fire.SceneObject.ActiveInHierarchy && fire.TargetInAttackRange) return fire.Transform.Position;
        return null;
    }

    /// <summary>
    /// Plays as a careful player of this level: it rolls off burning ground away from its middle, rolls to one side
    /// and the other while a warning lies near, and otherwise swings at its target; a level-up offer is taken with
    /// its first key.
    /// </summary>
    internal static void Fight(TestWorld world, Func<bool> done, double seconds)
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
                if (BurningUnder(at) is { } fire)
                {
                    var away = (at - fire).RemoveY();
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

    [Theory]
    [InlineData("Beasts_FireSpikyDog", EnemyId.BossFireSpikyDog)]
    public void The_hero_by_keys_alone_beats_a_beast_of_the_level(string wave, EnemyId id)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        Assert.Equal(EnvironmentId.IceLand, LevelCsvData.GetLevelData(Level).EnvironmentId);

        Fight(world, () => boss.IsDead || hero.IsDead, 240);

        Assert.False(hero.IsDead, "the hero fell with the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp);
        Assert.True(boss.IsDead);
    }
}
