using System.Numerics;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Enemies;
using Velm.Game.Enemies.Bosses.BallRobot;
using Velm.Game.Enemies.Bosses.Tank;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Bosses.Dragon;
using Velm.Game.Enemies.Bosses.FlyingMage;
using Velm.Game.Enemies.Regular;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;

namespace Velm.SaveKill;

/// <summary>
/// What a player who watches the fight presses, frame by frame, by what the screen shows. Ground about to be struck (a
/// warning laid where the hero stands, the line and landing of a foe's rush at its mark, a shockwave's ring arriving, a
/// shot's path) is left by a roll whose landing is clear of it. A swing about to land on the hero is met by a side roll
/// timed so that the roll's untouchable moment covers the hit, which keeps the hero by its target to strike back. With
/// a foe within reach it casts the ultimate (Q) once it is full and the active skill (E) while a charge is left. While
/// the ultimate is filling and health is above <see cref="TakeLightBlowsAboveHealth"/>, plain swings and rings are
/// taken, not rolled from, since the hero's hurts fill the bar; once the bar lacks so little that the health those hurts
/// cost leaves <see cref="KeepHealthWhileFilling"/> in hand, every blow is taken until it is full.
/// Nothing is moved or hit by hand: every act is a key. It keeps its lists, so a frame's look makes nothing.
/// </summary>
public sealed class BattleReflex
{
    // A little more than the body's edge: a blow's reach is measured edge to edge, and the roll ends where it aimed.
    const float Margin = 0.6f;

    // How far ahead a shot is watched: about a roll's length.
    const float LookAheadSeconds = 0.45f;

    // The radius of a shot's hit beside the hero's own body, as the shots of the roster strike.
    const float ShotRadius = 0.8f;

    // A swing whose hit is due within this many seconds is met by a roll: the roll's cover starts a tenth into its
    // 0.35 s and the press is heard on the next frame, so a hit due sooner than this falls inside the cover.
    const float CoverSeconds = 0.2f;

    // A ring's band is over the hero for its width over its speed, a fifth of a second at the quickest: the roll is pressed
    // just before the band arrives, so that its cover spans the band's passing.
    const float RingPressSeconds = 0.1f;

    // A blow or a ring due within a roll's length and a little: no roll toward the target and no swing is started, so
    // that the hero is free to roll when it comes.
    const float HoldSeconds = 0.6f;

    // How far a foe facing the hero may strike along its facing (the archers' lines are the longest), and how wide.
    const float LongReach = 10f;
    const float FacingDegrees = 25f;

    readonly List<AttackIndicator> _warnings = new();
    // Beams' facings and missiles' places as last looked at, and when: their turn and their closing in are measured by them.
    Dictionary<object, Vector3> _lastSeen = new();
    Dictionary<object, Vector3> _seenNow = new();
    float _lastSeenAt;
    float _seenNowAt;
    readonly Direction[] _order = [Direction.Left, Direction.Right, Direction.Down, Direction.Up];
    int _side;
    int _lastHealth = -1;
    bool _heavyBlowLanded;

    /// <summary>
    /// A blow that takes more than this share of the hero's maximum health is heavy: once one has landed, the hero no
    /// longer lets blows land to fill its ultimate and rolls from every one, as a player does whose foes hit that hard.
    /// By default no blow is heavy, and the health in hand alone decides.
    /// </summary>
    public float HeavyBlowShare { get; init; } = float.PositiveInfinity;

    /// <summary>
    /// Whether ground that burns or strikes for a while is left as marked ground is: a fire or poison circle laid on the
    /// floor, and a tracking circle sliding after the hero. Off by default.
    /// </summary>
    public bool LeavesLingeringGround { get; init; }

    /// <summary>
    /// Whether the reaches no warning marks are read too: a beam or a breath sweeping about its foe is met by a roll as it
    /// arrives (its hit then waits a second, by which time the beam has passed), a homing missile by a roll timed to its
    /// arrival, and a strike that keeps a beat while it follows the hero (a toy rifleman's beam, a rolling ball robot) by
    /// a roll on the beat; the neck of a breathing dragon, a toy tank's flame and shell, a ball robot's way (rolling, and
    /// from its wind-up on) and a toy present not yet set off are left, the hero does not swing its way back into the
    /// tank's flame, and it does not dash at a target across a ring's band. Off by default.
    /// </summary>
    public bool ReadsSweepsAndMissiles { get; init; }

    /// <summary>Whether a heavy blow has landed (<see cref="HeavyBlowShare"/>).</summary>
    public bool HeavyBlowLanded => _heavyBlowLanded;

    /// <summary>Rolls pressed to get out of harm's way so far.</summary>
    public int Dodges { get; private set; }

    /// <summary>Presses of the ultimate's and the active skill's keys so far.</summary>
    public int UltimatePresses { get; private set; }

    public int SkillPresses { get; private set; }

    /// <summary>
    /// The key to press this frame in a fight: a roll's arrow, Q or E; <see cref="Key.None"/> to press nothing while a
    /// roll already carries the hero out of harm's way; null when nothing threatens and nothing is ready, and the caller
    /// swings or closes in as it would.
    /// </summary>
    public Key? Choose(PlayerRuntime hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (_lastHealth > hero.CurrentHp && hero.MaxHp > 0 && (float)(_lastHealth - hero.CurrentHp) / hero.MaxHp > HeavyBlowShare) _heavyBlowLanded = true;
        _lastHealth = hero.CurrentHp;
        if (hero.IsDead || GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle || EnemyManager.Instance is not { } enemies)
            return null;
        _warnings.Clear();
        Scene.FindAll(_warnings);
        var at = hero.Transform.Position.Flat();
        var takeAny = !_heavyBlowLanded && HurtsFillUltimate(hero);
        var covered = !takeAny && Covered(hero, at, enemies);
        // While the ultimate fills and the hero's health is comfortably high, a foe's plain swing and a ring's band are
        // taken rather than rolled from: the hero's hurts are what fill the bar. The heavy blows, marked ground, a rush
        // at its mark and a shot, are left too unless the health in hand pays for the rest of the bar.
        var takeLight = takeAny || !_heavyBlowLanded && PlaysForUltimate(hero);
        var ringIn = takeLight ? float.PositiveInfinity : RingArrivesIn(at);
        if (ReadsSweepsAndMissiles)
        {
            _seenNowAt = Time.ScaledTime;
            ringIn = MathF.Min(ringIn, SweepArrivesIn(hero, at, enemies));
            var missileIn = MathF.Min(MissileArrivesIn(hero), BeatStrikesIn(hero, at, enemies));
            if (missileIn <= CoverSeconds) ringIn = MathF.Min(ringIn, missileIn <= MissilePressSeconds ? 0f : HoldSeconds);
            (_lastSeen, _seenNow) = (_seenNow, _lastSeen);
            _seenNow.Clear();
            _lastSeenAt = _seenNowAt;
        }
        if (covered || !takeLight && SwingLandsOn(hero, at, enemies, CoverSeconds) || ringIn <= RingPressSeconds)
        {
            if (StillRolling(hero)) return Key.None;
            Dodges++;
            return KeyOf(Roll(hero, enemies, covered));
        }
        if (ReadsSweepsAndMissiles && LeaveRiflesReach(hero, at, enemies) is { } away)
        {
            if (away == Key.None) return Key.None;
            Dodges++;
            return away;
        }
        // A roll toward the target or a swing now would leave the hero bare when a blow or a ring is about to land:
        // it waits where it stands for the roll that meets it.
        if (StillRolling(hero) || !takeLight && SwingLandsOn(hero, at, enemies, HoldSeconds) || ringIn <= HoldSeconds
            || (!hero.TargetInAttackRange && (!takeAny && Covered(hero, Landing(hero, Direction.Up), enemies)
                || !takeLight && SwingLandsOn(hero, Landing(hero, Direction.Up), enemies, HoldSeconds))))
            return Key.None;
        if (ReadsSweepsAndMissiles && KeepsAwayFrom(enemies)) return Key.None;
        // A swing at a target out of reach dashes at it: across a ring's band on the way, the dash meets the band
        // head on with no roll to cover it. The hero waits for the band to pass over it, rolling through it as it comes.
        if (ReadsSweepsAndMissiles && !takeLight && !hero.TargetInAttackRange && RingLiesOnWayTo(hero, at)) return Key.None;
        if (!hero.HasAttackTarget || hero.TargetContactDistance > 6f) return null;
        var ui = GameplayUI.Instance;
        if (ui?.UltimateButton is { IsClickable: true } ultimate && ultimate.SceneObject.ActiveInHierarchy && hero.EnoughEnergyCastUltimate)
        {
            UltimatePresses++;
            return InputManager.UltimateKey;
        }
        if (ui?.ActiveSkillButton is { IsClickable: true } skill && skill.SceneObject.ActiveInHierarchy)
        {
            SkillPresses++;
            return InputManager.ActiveSkillKey;
        }
        return null;
    }

    /// <summary>The health share above which the hero takes plain swings and rings while its ultimate is not yet full.</summary>
    public const float TakeLightBlowsAboveHealth = 0.6f;

    // A learned ultimate not yet full, and health to spare for it.
    static bool PlaysForUltimate(PlayerRuntime hero) => hero.HasLearnedUltimate && !hero.EnoughEnergyCastUltimate
        && hero.MaxHp > 0 && hero.CurrentHp > hero.MaxHp * TakeLightBlowsAboveHealth;

    /// <summary>The health share a hero that lets every blow land to fill its ultimate keeps in hand.</summary>
    public const float KeepHealthWhileFilling = 0.3f;

    // A hurt fills the bar by half a point for every percent of the maximum health it takes.
    const float PointsPerHealthShare = 50f;

    // The bar lacks so little that the health the hurts to fill it cost still leaves KeepHealthWhileFilling in hand:
    // every blow, heavy ones too, is taken until the bar is full. A hurt lowers both sides alike, so once the hero starts
    // taking blows it goes on until the bar is full.
    static bool HurtsFillUltimate(PlayerRuntime hero)
    {
        if (!hero.HasLearnedUltimate || hero.EnoughEnergyCastUltimate || hero.MaxHp <= 0 || hero.CurrentUltimatePointNeeded <= 0) return false;
        var lacking = hero.CurrentUltimatePointNeeded - hero.CurrentEnergy;
        return (float)hero.CurrentHp / hero.MaxHp - lacking / PointsPerHealthShare >= KeepHealthWhileFilling;
    }

    // A roll still under way: a new one is heard only once the last has let go (from its end on).
    static bool StillRolling(PlayerRuntime hero) => hero.IsDodging
        || hero.PlayerAnimatorController is MotionPlayerAnimationController { CurrentPlayerAnimationStateType: PlayerAnimationStateType.Roll } controller
        && controller.GetAnimatorBool(AnimatorBool.IsRolling);

    /// <summary>
    /// Seconds until the band of a ring on the ground reaches a hero standing at <paramref name="point"/> (the band
    /// strikes the body's centre); 0 while the band is over it, infinity when no ring is coming.
    /// </summary>
    static float RingArrivesIn(Vector3 point)
    {
        var soonest = float.PositiveInfinity;
        if (LevelEntityManager.Instance is not { } entities) return soonest;
        foreach (var entity in entities.LevelEntities)
        {
            if (entity is not ShockWaveLevelEntity ring || !ring.Alive() || !ring.IsActiveAndEnabled || ring.scaleSpeed == 0f) continue;
            var d = Vector3.Distance(point, ring.Transform.Position.Flat());
            var r = ring.CurrentRadius;
            var half = ring.width / 2f;
            if (MathF.Abs(d - r) <= half) return 0f;
            var gap = ring.scaleSpeed > 0f ? d - half - r : r - half - d;
            if (gap > 0f) soonest = MathF.Min(soonest, gap / MathF.Abs(ring.scaleSpeed));
        }
        return soonest;
    }

    /// <summary>
    /// Toy riflemen called up (charging or shooting) turn their beams after the hero faster than a roll leaves them, and
    /// several strike on beats of their own that no run of rolls covers; their beams end at their length, and beyond
    /// it nothing follows. Within the reach of any, the hero rolls (back first: they stand behind the tank that calls
    /// them) to where the arena's edge lets it land in the reach of fewer, or as many but farther off; out of it, it
    /// waits rather than close in on a target inside it (<see cref="Key.None"/>). Null when no rifleman reaches the hero
    /// or its target, or no roll leaves them, and the rest of the reflexes decide.
    /// </summary>
    Key? LeaveRiflesReach(PlayerRuntime hero, Vector3 at, EnemyManager enemies)
    {
        var reach = hero.Radius + Margin;
        var (count, nearest) = RiflesReaching(at, reach);
        if (count == 0)
            return hero.CurrentAttackTarget is { } target && !hero.TargetInAttackRange && RiflesReaching(target.Transform.Position.Flat(), reach).Count > 0
                ? Key.None : null;
        if (StillRolling(hero)) return Key.None;
        Direction? best = null;
        var bestCount = count;
        var bestNearest = nearest + 1f;
        foreach (var direction in (ReadOnlySpan<Direction>)[Direction.Down, Direction.Left, Direction.Right, Direction.Up])
        {
            var landing = InsideArena(Landing(hero, direction), hero.Radius, at);
            if (Covered(hero, landing, enemies) || SwingLandsOn(hero, landing, enemies, float.PositiveInfinity)) continue;
            var (c, n) = RiflesReaching(landing, reach);
            if (c < bestCount || c == bestCount && n > bestNearest)
            {
                best = direction;
                bestCount = c;
                bestNearest = n;
            }
        }
        return best is { } d ? KeyOf(d) : null;
    }

    // How many riflemen called up reach a hero at the point, and how far the nearest gun of those is (infinity for none).
    static (int Count, float Nearest) RiflesReaching(Vector3 point, float reach)
    {
        var count = 0;
        var nearest = float.PositiveInfinity;
        if (LevelEntityManager.Instance is not { } entities) return (count, nearest);
        foreach (var entity in entities.LevelEntities)
        {
            if (entity is not ToySoldierRifle { Laser: { } laser } rifle || !rifle.Alive() || !rifle.IsActiveAndEnabled || !(laser.IsCharging || laser.IsShooting)) continue;
            var d = Vector3.Distance(point, laser.Transform.Position.Flat());
            if (d > rifle._lineAttackRangeData.length + reach) continue;
            count++;
            nearest = MathF.Min(nearest, d);
        }
        return (count, nearest);
    }

    // Where a roll aimed at the point ends on a bounded arena: stopped at its edge.
    static Vector3 InsideArena(Vector3 point, float radius, Vector3 from) =>
        Vector3.DistanceSquared(point, from) > 1e-4f && Velm.Game.Battle.Arena.EnvironmentManager.Instance?.CurrentEnvironment is { } arena && arena.Alive()
            ? arena.ClampInsideArea(point, radius, from).Flat() : point;

    /// <summary>
    /// Whether the band of a ring on the ground lies across the way from <paramref name="point"/> to the hero's target,
    /// or has yet to pass it: some distance from the ring's centre along that way is within the band's reach.
    /// </summary>
    static bool RingLiesOnWayTo(PlayerRuntime hero, Vector3 point)
    {
        if (hero.CurrentAttackTarget is not { } target || LevelEntityManager.Instance is not { } entities) return false;
        var to = target.Transform.Position.Flat();
        var reach = hero.Radius + Margin;
        foreach (var entity in entities.LevelEntities)
        {
            if (entity is not ShockWaveLevelEntity ring || !ring.Alive() || !ring.IsActiveAndEnabled || ring.scaleSpeed == 0f) continue;
            var centre = ring.Transform.Position.Flat();
            var nearest = DistanceToSegment(centre, point, to);
            var farthest = MathF.Max(Vector3.Distance(centre, point), Vector3.Distance(centre, to));
            var r = ring.CurrentRadius;
            var half = ring.width / 2f;
            if (r + half + reach >= nearest && r - half - reach <= farthest) return true;
        }
        return false;
    }

    static Key KeyOf(Direction direction) => direction switch
    {
        Direction.Left => Key.Left,
        Direction.Right => Key.Right,
        Direction.Down => Key.Down,
        _ => Key.Up,
    };

    // The first roll, sides first (they keep the hero by its target), whose landing is clear of struck ground and of
    // a swing on its way; the sides take turns so that a hero rolling again and again does not drift one way. Where no
    // landing is clear, struck ground is left backwards, and a swing is met by a side roll's cover. A player who reads
    // the toy riflemen lands, of the clear landings, where the fewest of them reach (see LeaveRiflesReach).
    Direction Roll(PlayerRuntime hero, EnemyManager enemies, bool covered)
    {
        _side ^= 1;
        (_order[0], _order[1]) = _side == 0 ? (Direction.Left, Direction.Right) : (Direction.Right, Direction.Left);
        Direction? best = null;
        var fewest = int.MaxValue;
        var at = hero.Transform.Position.Flat();
        foreach (var direction in _order)
        {
            var landing = Landing(hero, direction);
            if (ReadsSweepsAndMissiles) landing = InsideArena(landing, hero.Radius, at);
            if (Covered(hero, landing, enemies) || SwingLandsOn(hero, landing, enemies, float.PositiveInfinity)) continue;
            if (!ReadsSweepsAndMissiles) return direction;
            var rifles = RiflesReaching(landing, hero.Radius + Margin).Count;
            if (rifles < fewest) (best, fewest) = (direction, rifles);
        }
        if (best is { } clear) return clear;
        if (!ReadsSweepsAndMissiles || !covered) return covered ? Direction.Down : _order[0];
        // No landing is clear: the one under the fewest strikes, where the arena's edge lets the roll go at all (a roll
        // into the edge stays where it is), rather than backwards whatever lies there.
        var least = int.MaxValue;
        var leastDirection = Direction.Down;
        foreach (var direction in _order)
        {
            var landing = InsideArena(Landing(hero, direction), hero.Radius, at);
            var struck = Vector3.Distance(landing, at) < 1f ? int.MaxValue - 1 : CoverCount(hero, landing, enemies, int.MaxValue);
            if (struck < least) (least, leastDirection) = (struck, direction);
        }
        return leastDirection;
    }

    // Where a roll of the direction ends, as the battle movement rolls: toward and away from the target along the line
    // to it, the sides around it.
    static Vector3 Landing(PlayerRuntime hero, Direction direction)
    {
        var at = hero.Transform.Position.Flat();
        var toTarget = hero.Vector3ToTarget.Flat();
        var u = toTarget.LengthSquared() > 1e-6f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        return direction switch
        {
            Direction.Up => at + u * MathF.Max(0f, MathF.Min(hero.DodgeDistance(direction), hero.TargetCenterDistance - hero.MinContactWithTargetDistance)),
            Direction.Down => at - u * hero.DodgeDistance(direction),
            _ => hero.PlayerAnimatorController?.PlayerMovementController?.GetPredictRollPosition(direction).Flat() ?? at,
        };
    }

    /// <summary>
    /// Whether ground about to be struck takes in a hero at <paramref name="point"/>: a warning, a foe's rush or leap
    /// at its mark, a shot on its way.
    /// </summary>
    bool Covered(PlayerRuntime hero, Vector3 point, EnemyManager enemies) => CoverCount(hero, point, enemies, 1) > 0;

    // How many of those take in the point, counted up to stopAt.
    int CoverCount(PlayerRuntime hero, Vector3 point, EnemyManager enemies, int stopAt)
    {
        var reach = hero.Radius + Margin;
        var count = 0;
        foreach (var warning in _warnings)
            if (warning.IsActiveAndEnabled && Covers(warning, point, reach) && ++count >= stopAt) return count;
        foreach (var enemy in enemies.Enemies)
        {
            if (!enemy.Alive() || enemy.IsDead) continue;
            if (RushesAt(enemy, point, hero.Radius) && ++count >= stopAt) return count;
            if (ReadsSweepsAndMissiles && StruckAbout(enemy, point, hero.Radius, reach) && ++count >= stopAt) return count;
        }
        if (LevelEntityManager.Instance is { } entities)
            foreach (var entity in entities.LevelEntities)
                if (entity.Alive() && entity.IsActiveAndEnabled && (Reaches(entity, point, reach) || LeavesLingeringGround && Lingers(entity, point, reach)
                    || ReadsSweepsAndMissiles && entity is ToyPresentTrapBomb { IsTriggered: false } present && Vector3.Distance(point, present.Transform.Position.Flat()) <= present.triggerRadius + reach)
                    && ++count >= stopAt)
                    return count;
        return count;
    }

    // A circle that burns where it lies, or one that slides after the hero (a roll's length of its slide looked ahead).
    static bool Lingers(LevelEntity entity, Vector3 point, float reach) => entity switch
    {
        EnemyCircleOnGroundLevelEntity circle => Vector3.Distance(point, circle.Transform.Position.Flat()) <= circle.Radius + reach,
        GroundTrackingEntity { IsTracking: true } tracking => Vector3.Distance(point, tracking.Transform.Position.Flat()) <= tracking.HitRange.radius + reach + 1f,
        _ => false,
    };

    // Ground a foe strikes with no warning of its own, or strikes every frame so that no roll outlasts it: the neck of a
    // breathing dragon, the reach of a tank's spinning flame (from its charge on) and the spot its shell sets alight, and
    // the way ahead of a rolling ball robot.
    static bool StruckAbout(EnemyRuntime enemy, Vector3 point, float heroRadius, float reach)
    {
        switch (enemy)
        {
            case DragonBossEnemyRuntime { IsFireBreathing: true, neckTransform: { } neck } dragon:
                return Vector3.Distance(point, neck.Position.Flat()) <= dragon.fireBreatheNeckAttackRangeData.radius + reach;
            case BossTankEnemyRuntime tank when TankFlames(tank):
                return Vector3.Distance(point, tank.Turret.Position.Flat()) <= tank.flameAttackRangeData.length + reach;
            case BossTankEnemyRuntime { SkillInUse: true, LastSkillName: BossTankEnemyRuntime.ShootSkill } tank:
                return Vector3.Distance(point, tank.MarkedPosition.Flat()) <= tank.fireAttackRangeData.radius + reach;
            case BossBallRobotEnemyRuntime { IsRolling: true } robot:
                return AheadOfBall(robot, BallRollLookAhead, point, heroRadius, reach);
            // Winding up under its dust: the roll sets off along its facing and strikes from its first frame.
            case BossBallRobotEnemyRuntime { IsRolling: false, SkillInUse: true, LastSkillName: EnemySkillSets.BallRobotRollSkill } robot:
                return AheadOfBall(robot, BallWindUpLookAhead, point, heroRadius, reach);
            default:
                return false;
        }
    }

    // How far ahead of its body a rolling ball robot's way is kept clear: half a second of its roll; from its wind-up,
    // a second of it.
    const float BallRollLookAhead = 4.5f;
    const float BallWindUpLookAhead = 9f;

    // The way a ball robot rolls: its strike's box and the look ahead beyond it, as wide as the box and the margin. A
    // hero behind its centre by more than its own body is never struck, as the ball rolls away from it: a side roll
    // round the robot from its front lands there, where the margin alone would call it struck and send the hero
    // backwards down the ball's way.
    static bool AheadOfBall(BossBallRobotEnemyRuntime robot, float lookAhead, Vector3 point, float heroRadius, float reach)
    {
        var line = robot.rollAttackRangeData;
        var start = robot.Transform.Position.Flat();
        var forward = robot.Transform.Forward;
        return InStrip(start, forward, line.length + lookAhead, line.width, point, reach) && Vector3.Dot(point - start, Vector3.Normalize(forward.Flat())) >= -heroRadius;
    }

    static bool TankFlames(BossTankEnemyRuntime tank) => tank.IsUltimating || tank is { SkillInUse: true, LastSkillName: BossTankEnemyRuntime.FlameAndGrenadeSkill };

    // A foe whose flame reaches every frame it turns: the hero stays out of it rather than swinging its way back in.
    static bool KeepsAwayFrom(EnemyManager enemies)
    {
        foreach (var enemy in enemies.Enemies)
            if (enemy.Alive() && !enemy.IsDead && enemy is BossTankEnemyRuntime tank && TankFlames(tank)) return true;
        return false;
    }

    // When each beat-keeping strike comes next, as its rhythm shows: it strikes a hero in its box once it is ready, and
    // is ready again its interval later whether the hit landed or was rolled through.
    readonly Dictionary<object, float> _beatReady = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _beatGone = new();

    /// <summary>
    /// Seconds until a strike that keeps a beat and follows the hero faster than a roll leaves it (a toy rifleman's
    /// turning beam, a rolling ball robot's front) next strikes the hero in its box; infinity when none has the hero
    /// in it.
    /// </summary>
    float BeatStrikesIn(PlayerRuntime hero, Vector3 point, EnemyManager enemies)
    {
        var soonest = float.PositiveInfinity;
        var now = Time.ScaledTime;
        _beatGone.Clear();
        foreach (var key in _beatReady.Keys) _beatGone.Add(key);
        if (LevelEntityManager.Instance is { } entities)
            foreach (var entity in entities.LevelEntities)
                if (entity is ToySoldierRifle { Laser: { IsShooting: true } laser } rifle && rifle.Alive() && rifle.IsActiveAndEnabled)
                {
                    var line = rifle._lineAttackRangeData;
                    soonest = MathF.Min(soonest, Beat(rifle, laser.Transform.Position.Flat(), laser.Transform.Forward, line.length, line.width, laser.attackInterval, hero, point, now));
                }
        foreach (var enemy in enemies.Enemies)
            if (enemy is BossBallRobotEnemyRuntime { IsRolling: true } robot && robot.Alive() && !robot.IsDead)
            {
                var line = robot.rollAttackRangeData;
                soonest = MathF.Min(soonest, Beat(robot, robot.Transform.Position.Flat(), robot.Transform.Forward, line.length, line.width, robot.rollAttackInterval, hero, point, now));
            }
        foreach (var key in _beatGone) _beatReady.Remove(key);
        return soonest;
    }

    float Beat(object owner, Vector3 start, Vector3 forward, float length, float width, float interval, PlayerRuntime hero, Vector3 point, float now)
    {
        _beatGone.Remove(owner);
        var ready = _beatReady.TryGetValue(owner, out var r) ? r : now;
        // The box itself strikes the body; a little more is watched, for the hero about to step in.
        if (InStrip(start, forward, length, width, point, hero.Radius) && now >= ready) ready = now + interval;
        _beatReady[owner] = ready;
        return InStrip(start, forward, length, width, point, hero.Radius + Margin) ? MathF.Max(0f, ready - now) : float.PositiveInfinity;
    }

    // A missile's press: the press is heard on the next frame and the cover starts a tenth into the roll, so the roll is
    // pressed a little before the missile's arrival for its cover to be on when it strikes.
    const float MissilePressSeconds = 0.12f;

    /// <summary>
    /// Seconds until a beam or a breath sweeping about its foe reaches a hero at <paramref name="point"/>: 0 while it is over
    /// the hero, infinity when none is sweeping toward it. A beam's turn is measured frame to frame.
    /// </summary>
    float SweepArrivesIn(PlayerRuntime hero, Vector3 point, EnemyManager enemies)
    {
        var soonest = float.PositiveInfinity;
        var reach = hero.Radius + Margin;
        foreach (var enemy in enemies.Enemies)
        {
            if (!enemy.Alive() || enemy.IsDead) continue;
            switch (enemy)
            {
                case DragonBossEnemyRuntime { IsFireBreathing: true, fireBreatheSourceTransform: { } source } dragon:
                {
                    var line = dragon.fireBreatheAttackRangeData;
                    soonest = MathF.Min(soonest, BeamArrivesIn(dragon, 0, source.Position.Flat(), source.Forward, line.length, line.width / 2f + reach, point));
                    break;
                }
                case FlyingMageBossEnemyRuntime { IsShootingLaser: true } mage:
                {
                    var facing = (mage.laserCenterPoint ?? mage.Transform).Forward;
                    var origin = mage.Transform.Position.Flat();
                    var line = mage.laser1AttackRangeData;
                    // Three beams a third of a turn apart: the first one's turn is the others' too.
                    for (var k = 0; k < 3; k++)
                        soonest = MathF.Min(soonest, BeamArrivesIn(mage, k, origin, facing.RotateAlongYAxis(k * 120f), line.length, line.width / 2f + reach, point));
                    break;
                }
            }
        }
        return soonest;
    }

    // One beam from origin along forward: 0 when it takes in the point, else the seconds its turn takes to reach it.
    float BeamArrivesIn(object owner, int beam, Vector3 origin, Vector3 forward, float length, float halfWidth, Vector3 point)
    {
        var f = forward.Flat();
        if (f.LengthSquared() < 1e-6f) return float.PositiveInfinity;
        f = Vector3.Normalize(f);
        var key = beam == 0 ? owner : (owner, beam);
        _seenNow[key] = f;
        var rel = point - origin;
        var d = rel.Length();
        if (d > length + halfWidth) return float.PositiveInfinity;
        if (InStrip(origin, f, length, 2f * halfWidth, point, 0f)) return 0f;
        var since = _seenNowAt - _lastSeenAt;
        if (!_lastSeen.TryGetValue(key, out var before) || since <= 0f) return float.PositiveInfinity;
        var turn = Heading(f) - Heading(before);
        turn = (turn + 540f) % 360f - 180f;
        if (MathF.Abs(turn) < 1e-3f) return float.PositiveInfinity;
        var gap = (Heading(rel) - Heading(f)) * MathF.Sign(turn);
        gap = (gap % 360f + 360f) % 360f;
        var halfAngle = d <= halfWidth ? 180f : MathF.Asin(halfWidth / d) * 180f / MathF.PI;
        return MathF.Max(0f, gap - halfAngle) / (MathF.Abs(turn) / since);
    }

    static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    /// <summary>
    /// Seconds until a homing missile on its way meets the hero's body, at the speed it closed in since the last frame;
    /// infinity when none is closing in.
    /// </summary>
    float MissileArrivesIn(PlayerRuntime hero)
    {
        var soonest = float.PositiveInfinity;
        var since = _seenNowAt - _lastSeenAt;
        if (LevelEntityManager.Instance is not { } entities) return soonest;
        var feet = hero.Transform.Position.Flat();
        var head = feet + new Vector3(0f, 2f * hero.PlayerCenterPointOffset.Y, 0f);
        foreach (var entity in entities.LevelEntities)
        {
            if (entity is not LaunchedProjectile { IsShot: true, HasHitPlayer: false } missile || !missile.Alive() || !missile.IsActiveAndEnabled) continue;
            var at = missile.Transform.Position;
            _seenNow[missile] = at;
            if (!_lastSeen.TryGetValue(missile, out var before) || since <= 0f) continue;
            var gap = DistanceToSegment(at, feet, head) - hero.Radius - missile.radius;
            var closing = (DistanceToSegment(before, feet, head) - hero.Radius - missile.radius - gap) / since;
            if (gap <= 0f) return 0f;
            if (closing > 0f) soonest = MathF.Min(soonest, gap / closing);
        }
        return soonest;
    }

    /// <summary>Whether a foe's swing whose hit is due within <paramref name="dueSeconds"/> reaches a hero at <paramref name="point"/>.</summary>
    static bool SwingLandsOn(PlayerRuntime hero, Vector3 point, EnemyManager enemies, float dueSeconds)
    {
        foreach (var enemy in enemies.Enemies)
        {
            if (!enemy.Alive() || enemy.IsDead || HitDueIn(enemy) > dueSeconds) continue;
            var body = enemy.Transform.Position.Flat();
            var reach = enemy.Radius + hero.Radius + enemy.CurrentEnemyData.AttackRange + Margin;
            if (Vector3.Distance(point, body) <= reach) return true;
            // A strike along the foe's facing (a shot, a thrust, a lunge) reaches far down that line.
            var facing = enemy.Transform.Forward.Flat();
            if (facing.LengthSquared() > 1e-6f && Vector3.Distance(point, body) <= LongReach
                && (InStrip(body, facing, LongReach, 2f * hero.Radius, point, Margin) || AngleBetween(facing, point - body) <= FacingDegrees)) return true;
        }
        return false;
    }

    // Seconds until the hit of the swing a foe plays, as its body shows it; infinity for a foe not swinging or past its
    // hit. A wind-up counts as not yet: its swing follows, and is met when it comes.
    static float HitDueIn(EnemyRuntime enemy)
    {
        if (!enemy.SkillInUse
            || enemy.EnemyAnimatorController is not MotionEnemyAnimationController { ClipPlayer.CurrentState: { IsPlaying: true, IsFinished: false } clip })
            return float.PositiveInfinity;
        foreach (var hit in clip.Clip.Events)
            if (hit.Name == EnemyAnimationClips.HitEvent && hit.NormalizedTime >= clip.NormalizedTime)
                return (hit.NormalizedTime - clip.NormalizedTime) * clip.Duration;
        return float.PositiveInfinity;
    }

    // A foe rushing or leaping at the spot it marked: the line it runs along and its reach about the mark.
    static bool RushesAt(EnemyRuntime enemy, Vector3 point, float heroRadius)
    {
        if (!enemy.SkillInUse
            || enemy.CurrentSkillRoutine?.effect?.effectId is not (SkillEffectId.MoveTowardMarkedPosWithAnimation or SkillEffectId.JumpTowardMarkedPosWithAnimation))
            return false;
        var body = enemy.Transform.Position.Flat();
        var mark = enemy.MarkedPosition.Flat();
        var reach = enemy.Radius + heroRadius + enemy.CurrentEnemyData.AttackRange + Margin;
        return Vector3.Distance(point, mark) <= reach || DistanceToSegment(point, body, mark) <= enemy.Radius + heroRadius + Margin;
    }

    // The ground a warning marks, the hero's body and a margin taken in.
    static bool Covers(AttackIndicator warning, Vector3 point, float reach)
    {
        var t = warning.Transform;
        var centre = t.Position.Flat();
        var d = Vector3.Distance(point, centre);
        switch (warning)
        {
            case CircleAttackIndicator circle:
                return d <= circle.Radius + reach;
            case SphereAttackIndicator sphere:
                return d <= sphere.Radius + reach;
            case ConeAttackIndicator cone:
                if (d > cone.Radius + reach) return false;
                if (d <= reach) return true;
                var forward = t.Forward.Flat();
                return forward.LengthSquared() < 1e-6f || AngleBetween(forward, point - centre) <= cone.Degree / 2f + 10f;
            case GroundlineAttackIndicator:
            {
                var scale = t.LossyScale;
                return InStrip(centre, t.Forward, scale.Z, scale.X, point, reach);
            }
            case AirlineAttackIndicator air:
                return InStrip(centre, t.Forward, air.Distance, air.Width, point, reach);
            case TrailAttackIndicator trail:
                for (var i = 0; i + 1 < trail.Vertices.Count; i++)
                {
                    var a = trail.Vertices[i].Flat();
                    var b = trail.Vertices[i + 1].Flat();
                    if (DistanceToSegment(point, a, b) <= trail.Width / 2f + reach) return true;
                }
                return false;
            default:
                return d <= reach;
        }
    }

    // A shot about to fly through the point. A ring is not left by a roll but met by one (it sweeps the whole arena):
    // see RingArrivesIn.
    static bool Reaches(LevelEntity entity, Vector3 point, float reach)
    {
        switch (entity)
        {
            case ProjectileObject { IsShot: true } shot:
            {
                var from = shot.Transform.Position.Flat();
                var to = from + shot.curVelocity.Flat() * LookAheadSeconds;
                return DistanceToSegment(point, from, to) <= ShotRadius + reach;
            }
            default:
                return false;
        }
    }

    static bool InStrip(Vector3 start, Vector3 forward, float length, float width, Vector3 point, float reach)
    {
        var f = forward.Flat();
        if (f.LengthSquared() < 1e-6f) return false;
        f = Vector3.Normalize(f);
        var rel = point - start;
        var along = Vector3.Dot(rel, f);
        var side = MathF.Abs(rel.X * f.Z - rel.Z * f.X);
        return along >= -reach && along <= length + reach && side <= width / 2f + reach;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    static float AngleBetween(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }
}
