using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.Enemies.Bosses.CaveMushroom;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests.Enemies.Bosses;

/// <summary>The cave bosses' waves of the beasts' level played as a player plays it: in the ice land, each boss beaten by keys alone.</summary>
public class CaveRosterFightTests
{
    const string Level = "BossRoster_Beasts";

    [Theory]
    [InlineData("Beasts_CaveMonster", EnemyId.BossCaveMonster)]
    public void The_hero_by_keys_alone_beats_the_cave_boss_of_its_wave(string wave, EnemyId id)
    {
        using var world = DragonRosterFightTests.LevelStart(wave, Level);
        var boss = Assert.Single(EnemyManager.Instance!.Enemies, e => e.EnemyId == id);
        var hero = world.Hero();
        Assert.Equal(EnvironmentId.IceLand, LevelCsvData.GetLevelData(Level).EnvironmentId);
        var taken = new System.Text.StringBuilder();
        EventManager.PlayerGetHurtHandler += b =>
        {
            if (!b.IsMiss) taken.Append(b.SkillName).Append(' ').Append(b.Damage).Append(", ");
        };

        FightWatchful(world, () => boss.IsDead || hero.IsDead, 400);

        Assert.False(hero.IsDead, "the hero fell with the " + id + " at " + boss.CurrentHp + "/" + boss.MaxHp + " after " + taken);
        Assert.True(boss.IsDead);
    }

    // Scratch for one test thread: fights of several classes run at once and read the scene through it.

    [ThreadStatic] static List<AttackIndicator>? _shown;

    static List<AttackIndicator> Shown => _shown ??= new();
    // Scratch for one test thread: fights of several classes run at once and read the scene through it.
    [ThreadStatic] static List<LevelEntity>? _entities;
    static List<LevelEntity> Entities => _entities ??= new();

    /// <summary>
    /// Plays as a watchful player: it swings at its target, and rolls only when something is about to land: a warning
    /// near it all but filled (a roll outlasts the blow), a ring whose band is about to sweep over it, a poison cloud
    /// closing in. A warning drawn in the colour no roll escapes sends it rolling out of the circle at once.
    /// </summary>
    internal static void FightWatchful(TestWorld world, Func<bool> done, double seconds)
    {
        var hero = world.Hero();
        var end = world.Core.Time.UnscaledTimeAsDouble + seconds;
        var lastRoll = -10f;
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
                var away = Threat(hero, out var keepAway);
                if (away is { } from && Time.ScaledTime - lastRoll > 0.45f)
                {
                    lastRoll = Time.ScaledTime;
                    world.Press(RollKey(hero, from), 0, 0.05f);
                }
                else if (!keepAway) world.Press(hero.FightKey(), 0, 0.05f);
            }
            world.Step(1, 0.05f);
        }
    }

    // The way to roll away from what is about to land; none while nothing is.
    static Vector3? Threat(PlayerRuntime hero, out bool keepAway)
    {
        keepAway = false;
        var at = hero.Transform.Position.RemoveY();
        Shown.Clear();
        Scene.FindAll(Shown);
        foreach (var w in Shown)
        {
            if (!w.IsRunning) continue;
            var centre = w.Transform.Position.RemoveY();
            var reach = MathF.Max(w.Transform.LossyScale.X, w.Transform.LossyScale.Z) + 1f;
            if (Vector3.Distance(centre, at) > reach + 6f) continue;
            var c = w.CurrentColor;
            var undodgeable = c.B > c.R + 0.2f;
            if (undodgeable && Vector3.Distance(centre, at) < reach)
            {
                // Boxed in, the way out is the wall that has opened; until it opens there is nowhere to go.
                keepAway = true;
                var walls = WallsAbout(centre);
                if (walls == 3) return ExitOf(centre) - at;
                if (walls == 4) continue;
                return at - centre;
            }
            if (!undodgeable && c.A >= 0.6f) return at - centre;
        }
        Entities.Clear();
        if (LevelEntityManager.Instance is { } manager) Entities.AddRange(manager.LevelEntities);
        foreach (var e in Entities)
            switch (e)
            {
                case ShockWaveLevelEntity wave when wave.scaleSpeed > 0f:
                    var gap = Vector3.Distance(wave.Transform.Position.RemoveY(), at) - wave.CurrentRadius;
                    if (gap is > 0f and < 1.2f) return at - wave.Transform.Position.RemoveY();
                    break;
                case GroundTrackingEntity { IsTracking: true } cloud when Vector3.Distance(cloud.Transform.Position.RemoveY(), at) < cloud.HitRange.radius + 3f:
                    // Kept off until it has drifted out: a swing would carry the hero back into it.
                    keepAway = true;
                    if (Vector3.Distance(cloud.Transform.Position.RemoveY(), at) < cloud.HitRange.radius + 1.5f) return at - cloud.Transform.Position.RemoveY();
                    break;
            }
        return null;
    }

    // Scratch for one test thread: fights of several classes run at once and read the scene through it.

    [ThreadStatic] static List<Vector3>? _sides;

    static List<Vector3> Sides => _sides ??= new();

    // The raised walls of a box about <paramref name="centre"/>, their ways from it kept in Sides.
    static int WallsAbout(Vector3 centre)
    {
        Sides.Clear();
        if (LevelEntityManager.Instance is not { } manager) return 0;
        foreach (var e in manager.LevelEntities)
            if (e is BossCaveMushroomWall { IsRaised: true } wall && Vector3.Distance(wall.Transform.Position.RemoveY(), centre) < wall.Length)
                Sides.Add(Vector3.Normalize(wall.Transform.Position.RemoveY() - centre));
        return Sides.Count;
    }

    // The side of the box with no wall left, past where its wall stood.
    static Vector3 ExitOf(Vector3 centre)
    {
        var a = Sides[0];
        var b = new Vector3(a.Z, 0f, -a.X);
        foreach (var way in (Vector3[])[a, -a, b, -b])
            if (Sides.TrueForAll(side => Vector3.Dot(side, way) < 0.5f)) return centre + way * 8f;
        return centre;
    }

    // The roll (on at the target, back from it, or round it either way) that takes the hero nearest the wanted way.
    static Key RollKey(PlayerRuntime hero, Vector3 wanted)
    {
        var p = hero.Transform.Position.RemoveY();
        var target = hero.CurrentAttackTarget is { } t ? t.Transform.Position.RemoveY() : p + hero.Transform.Forward.RemoveY();
        var fromTarget = p - target;
        var distance = MathF.Max(fromTarget.Length(), 0.1f);
        var u = -fromTarget / distance;
        var angle = Velm.Game.Core.GameEquations.GetArcAngle(RollReach, distance);
        if (wanted.LengthSquared() < 1e-6f) wanted = -u;
        (Key Key, Vector3 To)[] ways = [(Key.Up, u * MathF.Min(RollReach, distance - 1.5f)), (Key.Down, -u * RollReach),
            (Key.Left, target + fromTarget.RotateAlongYAxis(angle) - p), (Key.Right, target + fromTarget.RotateAlongYAxis(-angle) - p)];
        return ways.MaxBy(w => Vector3.Dot(w.To, Vector3.Normalize(wanted))).Key;
    }

    const float RollReach = 4f;
}
