using Velm.Game.Battle.Arena;
using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>
/// The alien: its fight is a set of modes its skills switch on and off, and what it lays lives exactly as long as its
/// mode. Trap mode rings the arena's centre with bombs for 11 real seconds; a laser volley burns a fan of beams; the
/// melee laser drags the hero in while it charges and then burns about the alien; walls stand until it lets them go;
/// tracking lights chase the hero until it lets them go; the big sky bomb charges over it and falls on the centre.
/// It blinks to the edge opposite the hero, round a cycle of three points before and behind the hero, or to the centre,
/// and pulls the camera back or in with its modes.
/// </summary>
public class BossAlienEnemyRuntime : BossEnemyRuntime
{
    public const string TeleportAndTrapSkill = "TeleportAndTrap";
    public const string TracingLightSkill = "TracingLight";
    public const string NukeBombSkill = "NukeBomb";
    public const string IsTrapModeCondition = "IsTrapMode";
    public const string DragPlayerCondition = "DragPlayer";
    public const string DragPlayerStrongCondition = "DragPlayerStrong";
    public const string IsSkyBombModeCondition = "IsSkyBombMode";

    /// <summary>Real seconds the trap mode lasts: its bombs go with it.</summary>
    public const float TrapModeSeconds = 11f;

    // Teleports keep this much more than the body clear of the arena's edge.
    public const float TeleportEdgeMargin = 7f;
    public const float OppositeTeleportDistance = 60f;
    public const float CycleTeleportNearest = 5f;
    public const float CycleTeleportStep = 6.5f;
    public const float CycleTeleportMaxTurn = 45f;
    public const float WallFarDistance = 120f;
    public const float TracingLightRingRadius = 4f;
    public const float NukeLightDistance = 10f;

    public float TeleportAndTrapBaseRadius = 5f;
    public float TeleportAndTrapEachLayerRadius = 5f;
    public int LaserCount = 6;
    public float LaserDuration = 0.5f;
    public float LaserStartPointDistanceToSelf = 4f;
    public float LaserStartPointAngleWidth = 180f;
    public Vector2 LaserEachExtraAngleRange = new(-30f, 30f);
    public LineAttackRangeData LaserAttackRangeData = new(20f, 1.2f, 0f);
    public float FireWallDistanceToEdge = 10f;

    /// <summary>
    /// A room without an edge is fought as a floor of this radius about its centre: a blink to "the edge" or a wall
    /// "inside the edge" would otherwise go out of sight.
    /// </summary>
    public float OpenFloorRadius = 20f;
    public CircleAttackRangeData MeleeLaserRangeData = new(5f);
    public CircleAttackRangeData TrapModeFarCameraRangeData = new(16f);
    public CircleAttackRangeData TrapModeNearCameraRangeData = new(8f);
    public float CameraScale_BigSkyBombCharge = 1.6f;
    public float CameraScale_BigSkyBomb = 1.8f;
    public float CameraScale_TrapModeNear = 1.2f;
    public float CameraScale_TrapModeFar = 1.6f;
    public bool _isBigSkyBombCharging;
    public bool _isBigSkyBombMode;
    public bool _isTrapMode;
    public int _teleportTimes = -1;
    public List<AlienLaserData> _laserDatas = new();
    public Vector3 _nextWallPosition;
    public Vector3 _nextWallDirection;
    public bool _isMeleeLaserDragging;
    public bool _isMeleeLaserAttack;
    bool _toCancelWall = true;
    bool _toCancelTrackingLight = true;
    public DestroyParticle? MeleeLaser;

    // The trap mode's end, one kept call on real time for every trap mode of the pooled body.
    KeptDelayedCall? _trapModeEnd;

    // Beams of earlier volleys, kept for the next: a volley makes no new record once warm.
    readonly Stack<AlienLaserData> _spareLasers = new();

    // The melee laser's hit, filled anew for each.
    readonly AttackData _meleeHit = new();

    /// <summary>One beam of a volley: where it starts, where it points, when it ends and what shows it.</summary>
    public sealed class AlienLaserData
    {
        public Vector3 StartPoint;
        public Vector3 Direction;
        public float DestroyTime;
        public DestroyParticle? LaserParticle;
        public bool isShooting;
        public bool toRemove;
    }

    BossAlienVFXController? _alienVFXController => BossParts.Typed<BossAlienVFXController>(_enemyVfxController, this);

    public new BossAlienVFXController? EnemyVFXController => _alienVFXController;

    /// <summary>The timer that ends the trap mode; none before the first.</summary>
    public Tween? TrapModeTween => _trapModeEnd?.Tween;

    public bool IsTrapMode => _isTrapMode;

    /// <summary>The sky bomb charges or falls: the big bomb stands only meanwhile.</summary>
    public bool IsSkyBombMode => _isBigSkyBombMode || _isBigSkyBombCharging;

    /// <summary>Walls are to go; each wall's set-up clears it.</summary>
    public bool ToCancelWall
    {
        get => _toCancelWall;
        set => _toCancelWall = value;
    }

    /// <summary>Tracking lights are to go; each light's set-up clears it.</summary>
    public bool ToCancelTrackingLight
    {
        get => _toCancelTrackingLight;
        set => _toCancelTrackingLight = value;
    }

    public override void Init()
    {
        base.Init();
        _isBigSkyBombCharging = false;
        _isBigSkyBombMode = false;
        _isTrapMode = false;
        _trapModeEnd?.Stop();
        _teleportTimes = -1;
        ReleaseLasers();
        _nextWallPosition = Vector3.Zero;
        _nextWallDirection = Vector3.Zero;
        _isMeleeLaserDragging = false;
        _isMeleeLaserAttack = false;
        _toCancelWall = true;
        _toCancelTrackingLight = true;
        MeleeLaser = null;
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        AttackLoop();
        CheckLaserTime();
        CheckCamera();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        _isTrapMode = false;
        _trapModeEnd?.Stop();
        _isMeleeLaserDragging = false;
        _isMeleeLaserAttack = false;
        _isBigSkyBombCharging = false;
        _isBigSkyBombMode = false;
        _toCancelWall = true;
        _toCancelTrackingLight = true;
        MeleeLaser = null;
        CleanLaser();
        // The third skill may start again soon after a cancel; a skill set too short to have one has nothing to free.
        if (SkillSet.Count > 2) SkillSet[2].lastUsedTime = 0f;
    }

    // ---- per frame ------------------------------------------------------------------------------------------------

    // The beams and the melee laser share the one hit timer: within one check each may land its hit.
    void AttackLoop()
    {
        if (!AttackIntervalTimerCompleted) return;
        for (var i = 0; i < _laserDatas.Count; i++)
        {
            var beam = _laserDatas[i];
            if (!beam.isShooting || !LaserAttackRangeData.IsPlayerWithinRange(this, beam.StartPoint, beam.Direction)) continue;
            ResetAttackIntervalTimer();
            DealDamage(true, DamageType.Basic);
        }
        if (!_isMeleeLaserAttack || !MeleeLaserRangeData.IsPlayerWithinRange(this)) return;
        ResetAttackIntervalTimer();
        // The blast hurts by the alien's own strength, whatever the skill's ratio.
        DealDamage(_meleeHit.Refill(EnemyId, this, LastSkillName, CurrentEnemyData.Damage, DamageType.Basic, true));
    }

    void CheckLaserTime()
    {
        var now = Time.ScaledTime;
        var any = false;
        for (var i = 0; i < _laserDatas.Count; i++)
        {
            var beam = _laserDatas[i];
            beam.toRemove = beam.isShooting && beam.DestroyTime <= now;
            if (!beam.toRemove) continue;
            _alienVFXController?.DestroyLaserEffect(beam.LaserParticle);
            any = true;
        }
        if (!any) return;
        for (var i = _laserDatas.Count - 1; i >= 0; i--)
        {
            if (!_laserDatas[i].toRemove) continue;
            Spare(_laserDatas[i]);
            _laserDatas.RemoveAt(i);
        }
    }

    // Between the trap mode's two circles the framing keeps whatever the last rule set.
    void CheckCamera()
    {
        if (_isBigSkyBombCharging) CameraOffsetScale = CameraScale_BigSkyBombCharge;
        else if (_isBigSkyBombMode) CameraOffsetScale = CameraScale_BigSkyBomb;
        else if (_isTrapMode)
        {
            if (TrapModeNearCameraRangeData.IsPlayerWithinRange(this)) CameraOffsetScale = CameraScale_TrapModeNear;
            else if (!TrapModeFarCameraRangeData.IsPlayerWithinRange(this)) CameraOffsetScale = CameraScale_TrapModeFar;
        }
        else ResetCameraOffset();
    }

    // ---- conditions and placements --------------------------------------------------------------------------------

    public override bool IsSkillCustomCondition1Fulfill() => LastSkillName == TeleportAndTrapSkill && _isTrapMode;

    public override bool IsSkillCustomConditionFulfill(string conditionName) => conditionName switch
    {
        IsTrapModeCondition => _isTrapMode,
        DragPlayerCondition => _isMeleeLaserDragging,
        DragPlayerStrongCondition => _isBigSkyBombMode,
        IsSkyBombModeCondition => IsSkyBombMode,
        _ => base.IsSkillCustomConditionFulfill(conditionName),
    };

    /// <summary>0: the edge beyond the centre from the hero; 1: the next of three points behind and before the hero; 2: the centre.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        switch (index)
        {
            case 0:
                var hero = CurrentAttackTarget is { } h ? h.Transform.Position.RemoveY() : Vector3.Zero;
                return ClampForTeleport(hero.Normalized() * -OppositeTeleportDistance);
            case 1:
                _teleportTimes = (_teleportTimes + 1) % 3;
                var direction = Vector3.UnitZ.RotateAlongYAxis(Random.Range(-CycleTeleportMaxTurn, CycleTeleportMaxTurn));
                var distance = CycleTeleportNearest + CycleTeleportStep * _teleportTimes;
                if (_teleportTimes % 2 == 0) distance = -distance;
                var local = direction * distance;
                var point = CurrentAttackTarget is { } target ? target.Transform.TransformPoint(local) : Transform.Position + local;
                return ClampForTeleport(point.RemoveY());
            case 2:
                return Vector3.Zero;
            default:
                return base.GetTeleportPosition(index);
        }
    }

    Vector3 ClampForTeleport(Vector3 point) => ClampIntoArena(point, Radius + TeleportEdgeMargin);

    // A point far beyond any arena's edge: only a room without one holds it.
    static readonly Vector3 FarAway = new(1e4f, 0f, 0f);

    /// <summary>Into the arena for a body of <paramref name="bodyRadius"/>, ignoring any cage; a room without an edge by its open floor.</summary>
    public Vector3 ClampIntoArena(Vector3 point, float bodyRadius)
    {
        if (EnvironmentManager.Instance is not { } arena) return point;
        if (!arena.IsPositionInsideArea(FarAway, 0f, ignoreCage: true)) return arena.ClampInsideArea(point, bodyRadius, ignoreCage: true);
        var limit = MathF.Max(0f, OpenFloorRadius - bodyRadius);
        var flat = point.RemoveY();
        return flat.Length() > limit ? flat.Normalized() * limit : point;
    }

    /// <summary>The trap mode's rings about the centre, from behind the alien, each wider and turned half a step.</summary>
    public override Vector3 GetTrapInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (LastSkillName != TeleportAndTrapSkill) return base.GetTrapInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        var radius = TeleportAndTrapBaseRadius + TeleportAndTrapEachLayerRadius * outerIndex;
        var step = 360f / Math.Max(totalInnerIndex, 1);
        return (-Transform.Forward.Flat().Normalized() * radius).RotateAlongYAxis((outerIndex * 0.5f + innerIndex) * step);
    }

    /// <summary>Every sky bomb falls on the arena's centre.</summary>
    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) => Vector3.Zero;

    public override Vector3 GetWallInitialForward(int wallIndex) => wallIndex == 0 ? _nextWallDirection : Transform.Forward;

    public override Vector3 GetWallInitialPosition(int wallIndex) => wallIndex == 0 ? _nextWallPosition : Vector3.Zero;

    /// <summary>From the hero toward the alien, on the ground.</summary>
    public override Vector3 GetDragPlayerDirection(int index) => (-Vector3ToTarget).Normalized();

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        switch (LastSkillName)
        {
            case TracingLightSkill:
                return HeroGroundPosition + Ring(TracingLightRingRadius, innerIndex, totalInnerIndex);
            case NukeBombSkill when outerIndex % 2 == 1:
                var forward = CurrentAttackTarget is { } hero ? hero.Transform.Forward.Flat() : Transform.Forward.Flat();
                return HeroGroundPosition + NukeLightDistance * forward.RotateAlongYAxis(Random.Range(-90f, 90f));
            case NukeBombSkill:
                return Transform.Position + Ring(NukeLightDistance, innerIndex, totalInnerIndex);
            default:
                return base.GetGroundTrackingEntityInitialPosition(outerIndex, innerIndex, totalInnerIndex);
        }
    }

    static Vector3 Ring(float radius, int innerIndex, int totalInnerIndex) =>
        (Vector3.UnitZ * radius).RotateAlongYAxis(innerIndex * 360f / Math.Max(totalInnerIndex, 1));

    // ---- skill-bound operations -----------------------------------------------------------------------------------

    public void ResetTeleportCount() => _teleportTimes = -1;

    public void TriggerTrapMode()
    {
        _isTrapMode = true;
        (_trapModeEnd ??= new KeptDelayedCall(EndTrapMode, ignoreTimeScale: true)).Start(TrapModeSeconds);
    }

    void EndTrapMode() => _isTrapMode = false;

    /// <summary>The fire wall will stand inside the edge on the alien's side of the centre, facing out; its line warns now.</summary>
    public void MarkNewWallPosition()
    {
        _nextWallDirection = Transform.Position.RemoveY().Normalized();
        var far = _nextWallDirection * WallFarDistance;
        _nextWallPosition = ClampIntoArena(far, FireWallDistanceToEdge);
        _alienVFXController?.CreateWallIndicator(_nextWallPosition - _nextWallDirection * 0.5f, _nextWallDirection);
    }

    /// <summary>A fan of beams from points about the alien, each turned at random and warned along its line.</summary>
    public void ReadyLaserAttack()
    {
        var count = LaserCount;
        for (var i = 0; i < count; i++)
        {
            var beam = _spareLasers.Count > 0 ? _spareLasers.Pop() : new AlienLaserData();
            var angle = LaserStartPointAngleWidth / count * (i - count / 2);
            beam.StartPoint = Transform.TransformPoint((Vector3.UnitZ * LaserStartPointDistanceToSelf).RotateAlongYAxis(angle));
            beam.Direction = Transform.Forward.RotateAlongYAxis(Random.Range(LaserEachExtraAngleRange.X, LaserEachExtraAngleRange.Y));
            beam.DestroyTime = 0f;
            beam.LaserParticle = null;
            beam.isShooting = false;
            beam.toRemove = false;
            _alienVFXController?.CreateLaserChargeEffect(beam.StartPoint, beam.Direction, LaserAttackRangeData);
            _laserDatas.Add(beam);
        }
    }

    public void StartLaserAttack()
    {
        var end = Time.ScaledTime + LaserDuration;
        for (var i = 0; i < _laserDatas.Count; i++)
        {
            var beam = _laserDatas[i];
            if (beam.isShooting) continue;
            beam.LaserParticle = _alienVFXController?.CreateLaserEffect(beam.StartPoint, beam.Direction, LaserAttackRangeData);
            beam.isShooting = true;
            beam.DestroyTime = end;
        }
    }

    public void CleanLaser()
    {
        for (var i = 0; i < _laserDatas.Count; i++) _alienVFXController?.DestroyLaserEffect(_laserDatas[i].LaserParticle);
        ReleaseLasers();
    }

    void ReleaseLasers()
    {
        for (var i = 0; i < _laserDatas.Count; i++) Spare(_laserDatas[i]);
        _laserDatas.Clear();
    }

    void Spare(AlienLaserData beam)
    {
        beam.LaserParticle = null;
        beam.isShooting = false;
        _spareLasers.Push(beam);
    }

    public void ReadyMeleeLaser()
    {
        _isMeleeLaserDragging = true;
        _alienVFXController?.CreateMeleeLaserIndicator();
    }

    public void StartMeleeLaser()
    {
        _isMeleeLaserDragging = false;
        _isMeleeLaserAttack = true;
        MeleeLaser = _alienVFXController?.CreateMeleeLaserEffect();
    }

    public void EndMeleeLaser()
    {
        _isMeleeLaserAttack = false;
        _alienVFXController?.DestroyMeleeLaserEffect(MeleeLaser);
        MeleeLaser = null;
    }

    public void TriggerBigSkyBombCharge()
    {
        _isBigSkyBombCharging = true;
        _alienVFXController?.CreateSkyBombCharge();
    }

    public void TriggerBigSkyBombMode(bool boolean)
    {
        _isBigSkyBombCharging = false;
        _isBigSkyBombMode = boolean;
    }
}
