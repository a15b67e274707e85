using Velm.Game.BattleUi;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A round delay bomb that drags a hero standing within its pull circle toward its centre every frame until it
/// explodes; the drag spares a hero shielded by an ultimate's summoning.
/// </summary>
public class PullPlayerDelayBomb : CustomizableDelayBomb
{
    public float pullRange;

    /// <summary>Units per second.</summary>
    public float pullSpeed;

    public VisualEffectId pullEffectId = VisualEffectId.None;

    protected CircleAttackRangeData _pullRangeData = new(0f);
    protected DestroyParticle? _pullEffect;

    public CircleAttackRangeData PullRangeData => _pullRangeData;

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float radius, float delay)
    {
        base.SetData(enemyRuntime, damage, radius, delay);
        _pullRangeData.radius = pullRange;
    }

    public override void CreateChargeEffect()
    {
        base.CreateChargeEffect();
        if (pullEffectId != VisualEffectId.None)
            _pullEffect = Effects?.CreateEffect(pullEffectId, Transform, visualEffectOffset, Transform.Forward)?.SetRadius(_pullRangeData);
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (enemyRuntime is null || BattleHero is not { } hero) return;
        if (_pullRangeData.IsPlayerWithinRange(enemyRuntime, Transform.Position.RemoveY()))
            hero.DragTowards(Transform.Position - hero.Transform.Position, pullSpeed);
    }

    public override void CreateDischargeEffect()
    {
        base.CreateDischargeEffect();
        DestroyPullEffect();
    }

    /// <summary>Lets a running pull effect fade, and forgets it.</summary>
    public void DestroyPullEffect()
    {
        if (_pullEffect is { } effect && effect.Alive() && effect.SceneObject.ActiveInHierarchy) effect.StopAndDestoryParticle(false);
        _pullEffect = null;
    }

    public override void DestroySelf()
    {
        DestroyPullEffect();
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AddEffects(base.GetDependentResourcesAssetMetadata(), pullEffectId);
}
