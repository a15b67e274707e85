using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Enemies.Bosses.FireKnight;
using Velm.Game.Enemies.Framework;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The knights' level played as a player plays it: its first wave in the dungeon, and the fire knight beaten by keys alone.</summary>
public class FireBossRosterFightTests
{
    const string Level = "BossRoster_Knights";

    static TestWorld LevelStart(string firstWave) => BossRosterLevels.Start(Level, firstWave);

    // Scratch for one test thread: fights of several classes run at once and read the scene through it.

    [ThreadStatic] static List<Velm.Game.Battle.Managers.AttackIndicator>? _warnings;

    static List<Velm.Game.Battle.Managers.AttackIndicator> Warnings => _warnings ??= new();

    // What threatens the hero where it stands: a warning laid near it, a shot of the boss's closing in, a ring of the
    // shockwave about to reach it, or the burning ground under it.
    static bool Threatened(Vector3 hero, out bool burning)
    {
        burning = false;
        var flat = hero.RemoveY();
        foreach (var entity in Velm.Game.Battle.Managers.LevelEntityManager.Instance!.LevelEntities)
        {
            if (!entity.IsListed) continue;
            switch (entity)
            {
                case EnemyCircleFireOnGroundLevelEntity fire when InFire(fire, flat, 0.6f):
                    burning = true;
                    return true;
                case LaunchedProjectile { IsShot: true } shot when Vector3.Distance(shot.Transform.Position.RemoveY(), flat) < 2.5f:
                    return true;
                case ShockWaveLevelEntity wave when MathF.Abs(Vector3.Distance(wave.Transform.Position.RemoveY(), flat) - wave.CurrentRadius) < 1.5f:
                    return true;
            }
        }
        Warnings.Clear();
        Scene.FindAll(Warnings);
        foreach (var w in Warnings)
            if (w.SceneObject.ActiveInHierarchy && Vector3.Distance(w.Transform.Position.RemoveY(), flat) < 6f) return true;
        return false;
    }

    static bool InFire(EnemyCircleFireOnGroundLevelEntity fire, Vector3 flat, float margin) =>
        Vector3.Distance(fire.Transform.Position.RemoveY(), flat) < fire.Radius + margin;

    // Whether the ground about the hero's target burns, so that closing in would mean standing in the fire.
    static bool TargetInFire(Velm.Game.BattleHero.Runtime.PlayerRuntime hero)
    {
        if (hero.CurrentAttackTarget is not { } target) return false;
        foreach (var entity in Velm.Game.Battle.Managers.LevelEntityManager.Instance!.LevelEntities)
            if (entity is EnemyCircleFireOnGroundLevelEntity { IsListed: true } fire && InFire(fire, target.Transform.Position.RemoveY(), target.Radius + 0.6f)) return true;
        return false;
    }

    /// <summary>
    /// Plays as a careful player: off burning ground it rolls back, and it waits while its target stands in the fire; out of the way of warnings, shots and rings it
    /// rolls to one side and then the other; otherwise it swings at its target or rolls in toward it; a level-up offer
    /// is taken with its first key.
    /// </summary>
    static void FightKeepingClear(TestWorld world, Func<bool> done, double seconds)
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
                if (Threatened(hero.Transform.Position, out var burning))
                {
                    side = !side;
                    world.Press(burning ? Key.Down : side ? Key.Left : Key.Right, 0, 0.05f);
                }
                else if (!TargetInFire(hero)) world.Press(hero.FightKey(), 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
    }

    [Fact]
    public void The_hero_by_keys_alone_beats_the_fire_knight_through_its_charges()
    {
        using var world = LevelStart("Knights_FireKnight");
        var knight = Assert.IsType<BossFireKnightEnemyRuntime>(Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == EnemyId.BossFireKnight));
        var hero = world.Hero();
        Assert.Equal(EnvironmentId.IceLand, LevelCsvData.GetLevelData(Level).EnvironmentId);
        var charged = false;
        var taken = new Dictionary<string, int>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            var name = blow.SkillName ?? "?";
            taken[name] = taken.GetValueOrDefault(name) + blow.Damage;
        };

        FightKeepingClear(world, () =>
        {
            charged |= knight.RemainChargeCount > 0;
            return knight.IsDead || hero.IsDead;
        }, 240);

        Assert.False(hero.IsDead, "the hero (" + hero.MaxHp + " hp) fell with the knight at " + knight.CurrentHp + "/" + knight.MaxHp + " after "
            + string.Join(", ", taken.Select(t => t.Key + " " + t.Value)));
        Assert.True(charged, "the knight never charged its sword");
    }
}
