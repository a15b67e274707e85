using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>
/// The mark the poison hero's ultimate puts on its enemy: when it ends, after three seconds or at the enemy's death,
/// the enemy drops a health pickup where it stands. A second mark is dropped, so one mark gives one pickup.
/// </summary>
public class ZezorLifeStealStatus : Status
{
    ItemDropsManager? ItemDropsManager => ManagerRegistry.Require(ref field);

    public const float MarkSeconds = 3f;

    public DestroyParticle? _chargeEffect;
    public float _endTime;

    public ZezorLifeStealStatus() => statusID = StatusID.ZezorLifeSteal;

    public override bool IsBuff => false;

    public override void Begin()
    {
        base.Begin();
        if (enemyRuntime is { } enemy)
            _chargeEffect = Effects?.CreateEffectAndDestroy(VisualEffectId.ZezorLifeStealChargeEffect, enemy.StatusVFXContainer, enemy.LocalBodyCenterOffset, Vector3.Zero);
        _endTime = Now + MarkSeconds;
    }

    public override bool isOutdated => _endTime < Now;

    public override void End()
    {
        if (_chargeEffect.Alive() && _chargeEffect.SceneObject.ActiveInHierarchy) _chargeEffect.StopAndDestoryParticleInstant();
        _chargeEffect = null;
        if (enemyRuntime is { } enemy)
        {
            var centre = enemy.EnemyCenterPoint;
            if (ItemDropsManager is { } drops) drops.DropItemDrop(ItemDropId.ZezorHealthDrops, centre, 0f, 0f);
            Effects?.CreateEffectAndDestroy(VisualEffectId.ZezorLifeStealExplodeEffect, centre, Vector3.Zero);
        }
        base.End();
    }
}
