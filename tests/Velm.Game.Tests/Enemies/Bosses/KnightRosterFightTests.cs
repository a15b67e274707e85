using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.DarkKnight;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The knights' level played as a player plays it: the grass knight beaten by keys alone, and the dark knight's wave with its hologram beside it.</summary>
public class KnightRosterFightTests
{
    const string Level = "BossRoster_Knights";

    static TestWorld LevelStart(string firstWave) => BossRosterLevels.Start(Level, firstWave);

    // Scratch for one test thread: fights of several classes run at once and read the scene through it.

    [ThreadStatic] static List<Velm.Game.Battle.Managers.AttackIndicator>? _warnings;

    static List<Velm.Game.Battle.Managers.AttackIndicator> Warnings => _warnings ??= new();

    // The nearest warning about the hero, if any lies within reach.
    static Velm.Game.Battle.Managers.AttackIndicator? Nearest(Vector3 hero)
    {
        Warnings.Clear();
        Scene.FindAll(Warnings);
        Velm.Game.Battle.Managers.AttackIndicator? nearest = null;
        var best = 12f;
        foreach (var w in Warnings)
            if (Vector3.Distance(w.Transform.Position.RemoveY(), hero.RemoveY()) is var d && d < best)
            {
                best = d;
                nearest = w;
            }
        return nearest;
    }

    /// <summary>
    /// Plays as a player who reads the knight's warnings: out of an undodgeable circle it rolls back, off an undodgeable
    /// line it rolls aside, under any other warning it rolls side to side; otherwise it swings at its target or rolls in.
    /// </summary>
    static void FightReadingWarnings(TestWorld world, Func<bool> done, double seconds)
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
                var warning = Nearest(hero.Transform.Position);
                var blue = warning is { CurrentColor.R: < 0.5f };
                if (warning is null) world.Press(hero.FightKey(), 0, 0.05f);
                else if (blue && warning is Velm.Game.Battle.Managers.CircleAttackIndicator) world.Press(Key.Down, 0, 0.05f);
                else
                {
                    side = !side;
                    world.Press(side ? Key.Left : Key.Right, 0, 0.05f);
                }
            }
            world.Step(1, 0.05f);
        }
    }

    [Fact]
    public void The_hero_by_keys_alone_beats_the_grass_knight()
    {
        using var world = LevelStart("Knights_Grass");
        var knight = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossGrassKnight);
        var hero = world.Hero();
        Assert.Equal(EnvironmentId.IceLand, LevelCsvData.GetLevelData(Level).EnvironmentId);

        FightReadingWarnings(world, () => knight.IsDead || hero.IsDead, 300);

        Assert.False(hero.IsDead, "the hero fell with the grass knight at " + knight.CurrentHp + "/" + knight.MaxHp);
    }

    [Fact]
    public void The_dark_knights_wave_holds_its_hologram_beside_it_out_of_aim_and_ends_with_the_knight()
    {
        using var world = LevelStart("Knights_Dark");
        var knight = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossDarkKnight);
        var hologram = Assert.IsType<BossDarkKnightHologramEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossDarkKnightHologram));
        Assert.True(Vector3.Distance(hologram.Transform.Position, knight.Transform.Position) < 8f, "the hologram is not beside its knight");
        Assert.False(hologram.IsTargetable || hologram.IsHurtable);
        Assert.NotSame(hologram, world.Hero().CurrentAttackTarget);
        var wave = LevelManager.CurrentLevelWaveData;

        knight.SetHpPercentage(2f / knight.MaxHp);
        DragonRosterFightTests.FightDodging(world, () => knight.IsDead || world.Hero().IsDead, 60);

        Assert.True(knight.IsDead, "the hero fell first");
        Assert.True(world.StepUntil(() => !ReferenceEquals(LevelManager.CurrentLevelWaveData, wave) || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle, 20f, 0.1f),
            "the wave waits on the hologram");
    }
}
