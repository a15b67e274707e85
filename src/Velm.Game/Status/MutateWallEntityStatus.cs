using Velm.Game.Battle.Managers;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// The wall mutation: every interval the enemy sends a wall to stand behind the hero, on the far side from the enemy,
/// turned by up to 45° either way, after a charge effect half a second of real time long. One kept call times every
/// charge of the status, so a wall sent allocates nothing; a charge still running when the status ends (its enemy
/// gone, the battle cleared) raises no wall.
/// </summary>
public class MutateWallEntityStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float ChargeSeconds = 0.5f;
    public const float MaxTurn = 45f;

    public float _nextWallTime;

    KeptDelayedCall? _charge;
    Vector3 _chargeStart;
    Vector3 _chargeDirection;
    float _chargeLifeTime;

    /// <summary>A wall is charging and rises once half a second of real time from its sending has passed.</summary>
    public bool IsCharging => _charge is { IsPending: true };

    public MutateWallEntityStatus() => statusID = StatusID.MutateWallEntityStatus;

    static float WallGenerateDuration => Row(StatusID.MutateWallEntityStatus).FloatParameter1;
    static float WallLifeTime => Row(StatusID.MutateWallEntityStatus).FloatParameter2;
    static float WallDistance => Row(StatusID.MutateWallEntityStatus).FloatParameter3;

    public override void Begin() => _nextWallTime = Now + WallGenerateDuration;

    public override void End()
    {
        _nextWallTime = 0f;
        _charge?.Release();
    }

    public override void UpdateStatus()
    {
        if (Now < _nextWallTime) return;
        SendWall();
        _nextWallTime = Now + WallGenerateDuration;
    }

    void SendWall()
    {
        if (enemyRuntime is not { } enemy || PlayerRuntime is not { } hero) return;
        var e = enemy.Transform.Position.RemoveY();
        var h = hero.Transform.Position.RemoveY();
        var turned = Vector3.Transform(e - h, Rotations.Euler(0f, Random.Range(-MaxTurn, MaxTurn), 0f));
        var direction = turned.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(turned);
        var start = h - direction * WallDistance;
        Effects?.CreateEffectAndDestroy(VisualEffectId.MutateWallChargeEffect, start, direction);
        // A charge outlasting the interval (a table's interval under half a second) is not dropped: it rises now.
        if (IsCharging) RaiseWall();
        _chargeStart = start;
        _chargeDirection = direction;
        _chargeLifeTime = WallLifeTime;
        (_charge ??= new KeptDelayedCall(RaiseWall, ignoreTimeScale: true)).Start(ChargeSeconds);
    }

    void RaiseWall()
    {
        _charge?.Stop();
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.MutateWallEntity, _chargeStart) is MutateWallEntity wall)
            wall.SetData(_chargeStart, _chargeDirection, _chargeLifeTime);
    }
}
