using Velm.Game.Battle.Enemies;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Skills;

/// <summary>
/// An element orb: it picks a random enemy (else the hero's target), glows in its element's colour, curves from near
/// the hero to it and hits it with that element, the active skill's first share of the hero's attack.
/// </summary>
public class CharacterRavidElementOrb : HomingSkillProjectile
{
    public float speed = 18f;
    public float sidewaysPush = 2f;

    DamageType _damageType;
    DestroyParticle? _projectileEffect;
    readonly List<EnemyRuntime> _candidates = new();

    public DamageType DamageType => _damageType;

    public static int Damage => HeroDamage((PlayerStatStaticData.CurrentPlayerCharacterData?.UnlockedActiveSkill ?? PlayerCharacterData.NoneCharacterPower).FloatParameter1);

    public void SetData(DamageType damageType)
    {
        _damageType = damageType;
        var target = PickTarget();
        if (target is null)
        {
            timeToDestroy = true;
            return;
        }
        _projectileEffect = Effects?.CreateEffect(VisualEffectId.RavidElementOrbEffect, Transform, Vector3.Zero, Vector3.Zero)
            ?.SetColor(GameConstants.ColorConstant.ElementalColor(damageType));
        FlyTo(target, speed, SidewaysPush(target, sidewaysPush));
    }

    EnemyRuntime? PickTarget()
    {
        _candidates.Clear();
        if (EnemyManager.Instance is { } manager)
            foreach (var enemy in manager.Enemies)
                if (enemy.Alive() && !enemy.IsDead && enemy.IsTargetable) _candidates.Add(enemy);
        var picked = _candidates.Count > 0 ? _candidates[Velm.Engine.Random.Range(0, _candidates.Count)] : Hero?.CurrentAttackTarget;
        _candidates.Clear();
        return picked;
    }

    protected override void Arrive(EnemyRuntime target) => Hurt(target, Damage, _damageType);

    public override void DestroySelf()
    {
        if (_projectileEffect.Alive() && ReferenceEquals(_projectileEffect.Transform.Parent, Transform)) _projectileEffect.StopAndDestoryParticleInstant();
        _projectileEffect = null;
        base.DestroySelf();
    }
}
