using Velm.Game.Battle.Spawning;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The summon-punch powers, one per element: on a rhythm that the hero's attack speed shortens, a portal of the element
/// opens three units beyond a random enemy in view, facing the hero, and an elemental fist punches out of it at the
/// enemy, hurting it and giving it the element's effect. The tunings are read from the upgrade's row when used.
/// </summary>
public abstract class ElementSummonPunchStatus : PeriodicStrikeStatus
{
    /// <summary>How far beyond the enemy's head the portal opens.</summary>
    public const float PortalDistance = 3f;

    /// <summary>The portal of the latest punch; none before the first.</summary>
    public DestroyParticle? _portalEffect;

    /// <summary>The hit record of the punches, written afresh for each.</summary>
    protected readonly AttackData _hit = new();

    protected ElementSummonPunchStatus(StatusID kind, SkillUpgradeId upgrade, VisualEffectId armEffect, DamageType damageType)
    {
        statusID = kind;
        SkillUpgradeId = upgrade;
        ArmEffect = armEffect;
        DamageType = damageType;
    }

    public SkillUpgradeId SkillUpgradeId { get; }

    public VisualEffectId ArmEffect { get; }

    public DamageType DamageType { get; }

    /// <summary>The base seconds between two punches.</summary>
    public float inverval => SkillUpgradeId.FloatParameter2();

    public float damagePercentage => SkillUpgradeId.FloatParameter1();

    /// <summary>The punch's damage: the hero's attack now times the row's share, rounded half to even.</summary>
    public int damage => AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * damagePercentage);

    /// <summary>The row's time and a fresh spread, over one plus the hero's extra attack speed; a new draw at every read.</summary>
    public override float ActualCooldown => SpreadOverAttackSpeed(inverval);

    protected override void Strike() => SummonPunchAttack();

    /// <summary>Opens a portal by a random living, targetable enemy in view and starts its punch; nothing when there is none.</summary>
    public void SummonPunchAttack()
    {
        if (PlayerRuntime is not { } hero || EnemyManager.Instance?.GetRandomLiveTargetableVisibleEnemy() is not { } target) return;
        var from = hero.Transform.Position;
        var head = target.HeadPos;
        var toEnemy = (head - from).Normalized();
        // An earlier portal still open is left to its own punch, whose fist has yet to come out of it.
        _portalEffect = CreatePortal(head + PortalDistance * toEnemy, from - head);
        ElementSummonPunch.Begin(this, target, _portalEffect);
    }

    /// <summary>The element's portal at <paramref name="position"/>, facing along <paramref name="direction"/>.</summary>
    protected abstract DestroyParticle? CreatePortal(Vector3 position, Vector3 direction);

    /// <summary>The fist's blow on <paramref name="enemy"/>: the hit of the element, then its effect.</summary>
    public void Punch(EnemyRuntime enemy)
    {
        enemy.GetHurt(AttackData.AttackToEnemy(_hit, damage, DamageType, true));
        ApplyElement(enemy);
    }

    /// <summary>The element's effect on the punched enemy, which the blow may have killed.</summary>
    protected abstract void ApplyElement(EnemyRuntime enemy);

    /// <summary>A punch of this power closes <paramref name="portal"/>; the power forgets it if it was the latest.</summary>
    public void PortalClosed(DestroyParticle? portal)
    {
        if (ReferenceEquals(_portalEffect, portal)) _portalEffect = null;
    }
}
