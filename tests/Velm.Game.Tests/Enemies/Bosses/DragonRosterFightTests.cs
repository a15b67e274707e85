using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.DevTools;
using Velm.Game.Data;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.FireDragon;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The dragons' level played as a player plays it: its waves in the sandy arena, and a dragon beaten by keys alone.</summary>
public class DragonRosterFightTests
{
    const string Level = "BossRoster_Dragons";

    internal static TestWorld LevelStart(string firstWave, string level = Level) => BossRosterLevels.Start(level, firstWave);

    // Scratch for one test thread: fights of several classes run at once and read the scene through it.

    [ThreadStatic] static List<Velm.Game.Battle.Managers.AttackIndicator>? _warnings;

    static List<Velm.Game.Battle.Managers.AttackIndicator> Warnings => _warnings ??= new();

    // A warning on the ground near the hero: it rolls aside through it (a roll dodges what can be dodged).
    internal static bool Warned(Vector3 hero)
    {
        Warnings.Clear();
        Scene.FindAll(Warnings);
        foreach (var w in Warnings)
            if (Vector3.Distance(w.Transform.Position.RemoveY(), hero.RemoveY()) < 12f) return true;
        return false;
    }

    /// <summary>
    /// Plays as a careful player: while a warning lies near, it rolls to one side and then the other; otherwise it
    /// swings at its target in reach or rolls in toward it; a level-up offer is taken with its first key.
    /// </summary>
    internal static void FightDodging(TestWorld world, Func<bool> done, double seconds)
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
                if (Warned(hero.Transform.Position))
                {
                    side = !side;
                    world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                }
                else world.Press(hero.FightKey(), 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
    }

    [Fact]
    public void The_hero_by_keys_alone_wears_the_fire_dragon_down_until_it_takes_to_the_air()
    {
        using var world = LevelStart("Dragons_Fire");
        var dragon = Assert.IsType<BossFireDragonEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossFireDragon));
        var twin = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossFireDragonAirborne);
        var hero = world.Hero();
        Assert.Equal(EnvironmentId.SandyArena, LevelCsvData.GetLevelData(Level).EnvironmentId);
        Assert.True(Vector3.Distance(twin.Transform.Position, dragon.Transform.Position) < 8f, "the twin is not beside its dragon");
        Assert.False(twin.IsTargetable || twin.IsHurtable);

        FightDodging(world, () => !dragon.OnGround || hero.IsDead, 120);

        Assert.False(hero.IsDead, "the hero fell with the dragon at " + dragon.CurrentHp + "/" + dragon.MaxHp);
        Assert.True(dragon.HealthPercentage < EnemySkillSets.BulletHellBelowHealth);
        Assert.True(dragon.remainSkillCombo > 0 || dragon.SkillInUse, "it took off with no bullet-hell run to follow");
    }
}
