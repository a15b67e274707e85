using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The punch missiles: charge orbs on the hero's back, one to three by the upgrade's level, fill with each landed
/// attack of the hero (its shadow clones' do not count); when full, the hero fires a salvo of missiles at the enemies
/// near it. The orbs look ready one attack before the salvo.
/// </summary>
public class PunchMissilesStatus : PlayerAttackTriggerStatus
{
    /// <summary>How far from the hero the salvo's enemies may stand.</summary>
    public const float TargetRadius = 7f;

    /// <summary>The radius of a full charge orb.</summary>
    public const float FullChargeRadius = 0.6f;

    static readonly Vector3[][] OrbOffsets =
    [
        [Vector3.Zero],
        [new(0f, 0f, 0.3f), new(0f, 0f, -0.3f)],
        [new(-0.15f, 0f, 0f), new(0.15f, 0f, 0.3f), new(0.15f, 0f, -0.3f)],
    ];

    public int _counter;
    public readonly List<DestroyParticle> _chargeEffects = new();

    public PunchMissilesStatus() => statusID = StatusID.PunchMissiles;

    /// <summary>Volleys in a salvo.</summary>
    public int ShootAmount => (int)SkillUpgradeId.PunchMissiles.FloatParameter2();

    /// <summary>Landed attacks that fill the orbs.</summary>
    public int ShootAfterXHit => (int)SkillUpgradeId.PunchMissiles.FloatParameter3();

    public override void Begin()
    {
        _counter = 0;
        _chargeEffects.Clear();
        base.Begin();
        if (PlayerRuntime is not { } hero) return;
        var level = SkillUpgradeId.PunchMissiles.PlayerSkillUpgradeLevel();
        var spine = hero.PlayerAnimatorController?.PlayerVFXController?.spine ?? hero.Transform;
        if (level is >= 1 and <= 3)
            foreach (var offset in OrbOffsets[level - 1])
                if (Effects?.CreateEffect(VisualEffectId.PunchMissilesChargeEffect, spine, offset, Vector3.Zero) is { } orb)
                    _chargeEffects.Add(orb);
        UpdateChargeEffect();
    }

    public override void End()
    {
        base.End();
        for (var i = 0; i < _chargeEffects.Count; i++)
            if (_chargeEffects[i].Alive() && _chargeEffects[i].SceneObject.ActiveInHierarchy) _chargeEffects[i].StopAndDestoryParticle(false);
    }

    /// <summary>The orbs grow with the count, to their full size at a salvo, and look ready from the attack before it.</summary>
    public void UpdateChargeEffect()
    {
        var needed = ShootAfterXHit;
        // Without a count to reach, every attack fires: the orbs show full.
        var radius = needed > 0 ? _counter * FullChargeRadius / needed : FullChargeRadius;
        for (var i = 0; i < _chargeEffects.Count; i++)
        {
            var orb = _chargeEffects[i];
            if (!orb.Alive()) continue;
            orb.SetRadius(radius);
            (orb as PunchMissilesChargeDestroyParticle)?.SetReady(_counter >= needed - 1);
        }
    }

    public override void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone)
    {
        if (fromShadowClone) return;
        _counter++;
        UpdateChargeEffect();
        if (_counter < ShootAfterXHit) return;
        _counter = 0;
        // The orbs keep showing the full charge until the salvo ends or the next attack lands.
        ShootProjectileCoroutine();
    }

    /// <summary>The salvo, which runs on by itself from here.</summary>
    public virtual void ShootProjectileCoroutine() =>
        PunchMissilesSalvo.Shoot(this, _chargeEffects, GameplayerManager.Instance?.CurrentPlayerPosition ?? Vector3.Zero, TargetRadius);
}
