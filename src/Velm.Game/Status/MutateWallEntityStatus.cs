using Velm.Game.Battle.Managers;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>
/// The wall mutation: every interval the enemy sends a wall to stand behind the hero, on the far side from the enemy,
/// turned by up to 45° either way, after a charge effect half a second of real time long.
/// </summary>
public class MutateWallEntityStatus : Status
{
    public const float ChargeSeconds = 0.5f;
    public const float MaxTurn = 45f;

    public float _nextWallTime;

    public MutateWallEntityStatus() => statusID = StatusID.MutateWallEntityStatus;

    static float WallGenerateDuration => Row(StatusID.MutateWallEntityStatus).FloatParameter1;
    static float WallLifeTime => Row(StatusID.MutateWallEntityStatus).FloatParameter2;
    static float WallDistance => Row(StatusID.MutateWallEntityStatus).FloatParameter3;

    public override void Begin() => _nextWallTime = Now + WallGenerateDuration;

    public override void End() => _nextWallTime = 0f;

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
        var lifeTime = WallLifeTime;
        Tweens.DelayedCall(ChargeSeconds, () =>
        {
            if (ManagerRegistry.Require<LevelEntityManager>()?.CreateLevelEntity(LevelEntityId.MutateWallEntity, start) is MutateWallEntity wall)
                wall.SetData(start, direction, lifeTime);
        }, ignoreTimeScale: true);
    }
}
