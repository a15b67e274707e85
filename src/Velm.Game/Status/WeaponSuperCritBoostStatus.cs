using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// A sure critical hit with extra critical damage on the next normal attack: the hero's attack and stats read it while
/// it is held, and the attack that spends it shows the strike.
/// </summary>
public class WeaponSuperCritBoostStatus : WeaponNormalAttackBoostStatus
{
    public static readonly Vector3 GlowLocalPosition = new(0f, 0f, 0.0202f);
    public const float GlowScale = 0.17f;

    public float DamagePercentage;
    public readonly List<DestroyParticle> _weaponGlows = new();

    public WeaponSuperCritBoostStatus(float damagePercentage)
    {
        statusID = StatusID.WeaponSuperCritBoost;
        DamagePercentage = damagePercentage;
    }

    public override void Begin()
    {
        StopGlows();
        if (WeaponModels is { } models)
            foreach (var model in models)
            {
                if (!model.Alive() || !model.IsActive) continue;
                var glow = Effects?.CreateEffect(VisualEffectId.WeaponSuperCritWeaponGlowEffect, model.Transform, GlowLocalPosition, Vector3.UnitZ);
                if (glow is null) continue;
                glow.Transform.LocalScale = new Vector3(GlowScale);
                _weaponGlows.Add(glow);
            }
        base.Begin();
    }

    protected override void OnBoostedAttack(EnemyRuntime enemy)
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.SuperCritAttackEffect, enemy.EnemyCenterPoint, PlayerRuntime?.Transform.Forward ?? Vector3.UnitZ)
            ?.SetRadius(enemy.Radius);
        _isUsed = true;
    }

    public override void End()
    {
        StopGlows();
        base.End();
    }

    void StopGlows()
    {
        foreach (var glow in _weaponGlows) glow.StopAndDestoryParticle(false);
        _weaponGlows.Clear();
    }
}
