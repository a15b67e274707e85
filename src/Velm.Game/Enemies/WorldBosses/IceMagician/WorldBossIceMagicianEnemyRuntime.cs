using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Bosses;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>
/// The Ice Magician world boss. Three ice spheres hover at her idle points; for each ranged attack she sends them to
/// stations (an orbit about her, three projectile points, a point over the hero, points under the ground) and the
/// attack's entity carries one, hiding it until the entity ends where the sphere reappears and drifts back. Her own
/// moves: a storm about her that ticks while it lasts, a line blast, a cone to her left or right, a burst about her, a
/// push-off, teleports, and an ice wall raised ahead of her with a clamp of projectiles closing on it.
/// </summary>
public class WorldBossIceMagicianEnemyRuntime : WorldBossEnemyRuntime
{
    public const string BoomerangOrbitalSkill = "BoomerangOrbitalProjectile";
    public const string IceWallClampSkill = "IceWallClamp";
    public const string MultipleFlySkill = "MultipleFlyProjectile";
    public const string AllSpheresReadyCondition = "AllSpheresReady";
    public const string PlayerCanEscapeCondition = "PlayerCanEscape";
    public const int SphereCount = 3;

    /// <summary>How far past the hero (whole units, upper bound excluded) each volley shot aims.</summary>
    public const int MultipleFlyOvershootMin = 7;
    public const int MultipleFlyOvershootMax = 10;

    /// <summary>The wall's far side the hero needs free room beyond, past the wall's distance.</summary>
    public const float EscapeProbeExtra = 12f;

    public const float TeleportDistance = 6f;
    public const float TeleportMarginExtra = 4f;

    /// <summary>Draws a teleport gets before she stays where she stands: an arena too small for the ring never hangs a frame.</summary>
    public const int TeleportDraws = 30;

    public const string TeleportNoRoomWarning = "WorldBossIceMagician: no teleport point 6 away fits the arena; she stays where she is";
    public const string ShortStationListError = "WorldBossIceMagician: a station list holds fewer than three nodes; the spheres it lacks are not made";

    /// <summary>The ring the orbital shots and the orbit station share: 2 out and 1.5 up, turned by each one's share of a turn.</summary>
    public static readonly Vector3 OrbitalLocalStart = new(0f, 1.5f, 2f);

    /// <summary>The ring of several sky bombs about the hero.</summary>
    public static readonly Vector3 SkyBombRingOffset = new(0f, 0f, 4f);

    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public List<WorldBossIceMagicianSphere> sphereList = new();
    public List<Transform> sphereFollowTargetList = new();
    public List<Transform> sphereIdlePointList = new();
    public List<Transform> sphereUndergroundPointList = new();
    public List<Transform> sphereProjectilePointList = new();
    public CircleAttackRangeData orbitalSphereCircleAttackRangeData = new(5f);
    public float wallDistanceOffset = 4f;
    public float wallLength = 10f;
    public LineAttackRangeData lineAttackRangeData = new(14f, 2.5f, 0f);
    public CircleAttackRangeData stormAttackRangeData = new(6f);
    bool _stormActivated;
    public float spinAttackInterval = 0.5f;
    public bool currUseLeftCone;
    public ConeAttackRangeData leftConeAttackRangeData = new(10f, 120f, -60f);
    public ConeAttackRangeData rightConeAttackRangeData = new(10f, 120f, 60f);
    Vector3 _skyBombDropPos;
    public float _skyBombDropHeight = 8f;
    public int currSkyBombIndex;
    public bool timeToDestroyWalls = true;

    public new WorldBossIceMagicianEnemyVFXController? EnemyVFXController => BossParts.Typed<WorldBossIceMagicianEnemyVFXController>(_enemyVfxController, this);

    public bool StormActivated => _stormActivated;

    public Vector3 SkyBombDropPos => _skyBombDropPos;

    /// <summary>While true the wall is to come down; the skill clears it before raising the wall.</summary>
    public bool TimeToDestroyWalls
    {
        get => timeToDestroyWalls;
        set => timeToDestroyWalls = value;
    }

    /// <summary>The cone the next cone blast uses, as its telegraph, effect and hit all read it.</summary>
    public ConeAttackRangeData ChosenCone => currUseLeftCone ? leftConeAttackRangeData : rightConeAttackRangeData;

    /// <summary>The point "PlayerCanEscape" tests: beyond the wall's far side on the way from her to the hero.</summary>
    public Vector3 EscapeProbePoint
    {
        get
        {
            var toHero = (HeroGroundPosition - Transform.Position).RemoveY();
            var direction = toHero.LengthSquared() > 1e-10f ? toHero.Normalized() : Transform.Forward.RemoveY().Normalized();
            return Transform.Position + direction * (wallDistanceOffset + EscapeProbeExtra);
        }
    }

    public override void Init()
    {
        base.Init();
        // A reused boss lets go of the spheres of its last life before making new ones.
        foreach (var old in sphereList)
            if (old.Alive() && !old.IsDestroyedThisUse) old.DestroySelf();
        sphereList = new List<WorldBossIceMagicianSphere>(SphereCount);
        var count = SphereCount;
        foreach (var list in (List<Transform>[])[sphereFollowTargetList, sphereIdlePointList, sphereUndergroundPointList, sphereProjectilePointList])
            count = Math.Min(count, list.Count);
        if (count < SphereCount) Log.Error(ShortStationListError);
        for (var i = 0; i < count; i++)
        {
            var follow = sphereFollowTargetList[i];
            follow.SetParent(sphereIdlePointList[i], false);
            follow.LocalPosition = Vector3.Zero;
            if (LevelEntity.SpawnLevelEntity<WorldBossIceMagicianSphere>(LevelEntityId.WorldBossIceMagicianSphere, Transform.Position) is not { } sphere) continue;
            sphereList.Add(sphere);
            sphere.SetData(this, follow);
        }
        timeToDestroyWalls = true;
        _stormActivated = false;
    }

    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        foreach (var sphere in sphereList) sphere.ReturnToFollowTarget();
    }

    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (_stormActivated) SustainedHit(stormAttackRangeData.IsPlayerWithinRange(this), avoidable: false);
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        TryResetSpherePosition();
        timeToDestroyWalls = true;
        _stormActivated = false;
    }

    public override void EndTeleport(bool createVFX)
    {
        base.EndTeleport(createVFX);
        TryResetSpherePosition();
    }

    public override Vector3 GetTeleportPosition(int index)
    {
        switch (index)
        {
            case 0:
                for (var draw = 0; draw < TeleportDraws; draw++)
                {
                    var point = Transform.Position + Vector3.UnitZ.RotateAlongYAxis(Velm.Engine.Random.Range(0, 360)) * TeleportDistance;
                    if (EnvironmentManager is not { } arena || arena.IsPositionInsideArea(point, Radius + TeleportMarginExtra, true)) return point;
                }
                Log.Warning(TeleportNoRoomWarning);
                return Transform.Position;
            case 1:
                return Vector3.Zero;
            default:
                return base.GetTeleportPosition(index);
        }
    }

    public override bool IsSkillCustomConditionFulfill(string conditionName)
    {
        switch (conditionName)
        {
            case AllSpheresReadyCondition:
                foreach (var sphere in sphereList)
                    if (!sphere.ReadyToUse) return false;
                return true;
            case PlayerCanEscapeCondition:
                var heroRadius = CurrentAttackTarget?.Radius ?? 0.5f;
                return EnvironmentManager is not { } arena || arena.IsPositionInsideArea(EscapeProbePoint, heroRadius, true);
            default:
                return base.IsSkillCustomConditionFulfill(conditionName);
        }
    }

    public override Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        BoomerangOrbitalSkill => Transform,
        IceWallClampSkill => null,
        MultipleFlySkill => innerIndex >= 0 && innerIndex < sphereProjectilePointList.Count ? sphereProjectilePointList[innerIndex] : Transform,
        _ => base.GetProjectileInitialParent(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => LastSkillName switch
    {
        BoomerangOrbitalSkill => OrbitalLocalStart.RotateAlongYAxis(Share(innerIndex, totalInnerIndex)),
        IceWallClampSkill => WallClampCentre + Transform.Right * (innerIndex == 0 ? 5f : -5f),
        MultipleFlySkill => Vector3.Zero,
        _ => base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex),
    };

    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) =>
        LastSkillName == BoomerangOrbitalSkill
            ? Transform.Forward.RotateAlongYAxis(Share(innerIndex, totalInnerIndex))
            : base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos)
    {
        switch (LastSkillName)
        {
            case IceWallClampSkill:
                return WallClampCentre;
            case MultipleFlySkill when CurrentAttackTarget is { } hero:
                var toHero = (hero.Transform.Position - projectileCurrPos).RemoveY();
                var direction = toHero.LengthSquared() > 1e-10f ? toHero.Normalized() : Transform.Forward.RemoveY().Normalized();
                return hero.PlayerCenterPoint + direction * Velm.Engine.Random.Range(MultipleFlyOvershootMin, MultipleFlyOvershootMax);
            default:
                return base.GetProjectileTargetPosition(outerIndex, innerIndex, totalInnerIndex, projectileCurrPos);
        }
    }

    // The point between the clamp's two shots, beyond the wall.
    Vector3 WallClampCentre => Transform.Position + Transform.Forward * (wallDistanceOffset + 5f);

    static float Share(int innerIndex, int totalInnerIndex) => innerIndex * 360f / Math.Max(totalInnerIndex, 1);

    public override Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId) =>
        totalInnerIndex == 1 ? _skyBombDropPos : HeroGroundPosition + SkyBombRingOffset.RotateAlongYAxis(Share(innerIndex, totalInnerIndex));

    public override Vector3 GetWallInitialPosition(int wallIndex) =>
        wallIndex == 0 ? Transform.Position + Transform.Forward * wallDistanceOffset : base.GetWallInitialPosition(wallIndex);

    public override Vector3 GetWallInitialForward(int wallIndex) => wallIndex == 0 ? Transform.Forward : base.GetWallInitialForward(wallIndex);

    public float GetWallLength(int wallIndex) => wallLength;

    // ---- the spheres -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Sphere <paramref name="index"/> taken by an attack entity: hidden and out of her control. None for an index she
    /// has no sphere for, or a sphere another entity already carries (that entity flies without one).
    /// </summary>
    public WorldBossIceMagicianSphere? TakeSphere(int index)
    {
        if (index < 0 || index >= sphereList.Count) return null;
        var sphere = sphereList[index];
        if (!sphere.controlByEnemy) return null;
        sphere.controlByEnemy = false;
        sphere.Hide();
        return sphere;
    }

    /// <summary>Spheres she holds that are away go back to their idle stations; spheres an entity carries wait for it.</summary>
    public void TryResetSpherePosition()
    {
        for (var i = 0; i < sphereList.Count; i++)
        {
            var sphere = sphereList[i];
            if (!sphere.controlByEnemy || sphere.ReadyToUse) continue;
            ParkFollowTarget(i, sphereIdlePointList);
            if (sphere.isHidden) sphere.ReturnToFollowTarget();
            else sphere.ReturnToFollowTarget(sphere.Transform.Position);
        }
    }

    public void ResetSphereFollowPoint()
    {
        for (var i = 0; i < sphereList.Count; i++) ParkFollowTarget(i, sphereIdlePointList);
    }

    public void HideSpheres()
    {
        foreach (var sphere in sphereList) sphere.Hide();
    }

    // Follow target i under station i of the list, at its local zero.
    void ParkFollowTarget(int i, List<Transform> stations)
    {
        if (i >= sphereFollowTargetList.Count || i >= stations.Count) return;
        var follow = sphereFollowTargetList[i];
        Tweens.KillByTarget(follow);
        follow.SetParent(stations[i], true);
        follow.LocalPosition = Vector3.Zero;
    }

    public void MoveSpheresToOrbitalStartPos(float duration)
    {
        for (var i = 0; i < sphereList.Count; i++)
        {
            var follow = sphereFollowTargetList[i];
            Tweens.KillByTarget(follow);
            follow.SetParent(Transform, true);
            follow.DoLocalMove(OrbitalLocalStart.RotateAlongYAxis(i * 360f / SphereCount), duration).SetTarget(follow);
        }
    }

    public void MoveSpheresToProjectileStartPos(float duration)
    {
        for (var i = 0; i < sphereList.Count; i++)
        {
            var follow = sphereFollowTargetList[i];
            Tweens.KillByTarget(follow);
            follow.SetParent(sphereProjectilePointList[i], true);
            follow.DoLocalMove(Vector3.Zero, duration).SetTarget(follow);
        }
    }

    public void ResetSkyBombCounter() => currSkyBombIndex = 0;

    public void IncrementSkyBombCounter() => currSkyBombIndex += 1;

    public void MoveSphereToSkyBombStartPos(float duration)
    {
        _skyBombDropPos = HeroGroundPosition;
        if (currSkyBombIndex < 0 || currSkyBombIndex >= sphereList.Count) return;
        sphereList[currSkyBombIndex].MoveToPosition(_skyBombDropPos + new Vector3(0f, _skyBombDropHeight, 0f), duration);
        ParkFollowTarget(currSkyBombIndex, sphereUndergroundPointList);
    }

    // ---- attack operations, called by the skills' steps --------------------------------------------------------------

    public AttackData? OrbitalSphereCircleAttack() => BossParts.Hit(this, orbitalSphereCircleAttackRangeData, avoidable: true);

    public AttackData? LineAttack() => BossParts.Hit(this, lineAttackRangeData, avoidable: true);

    public void PickConeAttackDirection() => currUseLeftCone = Velm.Engine.Random.Value < 0.5f;

    /// <summary>The chosen cone's blast, which no roll escapes.</summary>
    public AttackData? ConeAttack() => BossParts.Hit(this, ChosenCone, avoidable: false);

    public void StormAttackBegin()
    {
        _stormActivated = true;
        BeginAttackIntervalTimer(spinAttackInterval);
    }

    public void StormAttackEnd() => _stormActivated = false;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        return AddOwnSpawns(metadata);
    }

    /// <summary>What she spawns by herself: her three spheres.</summary>
    public static ResourcesAssetMetadata AddOwnSpawns(ResourcesAssetMetadata metadata)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        metadata.AddLevelEntity(LevelEntityId.WorldBossIceMagicianSphere, SphereCount);
        return metadata;
    }
}
