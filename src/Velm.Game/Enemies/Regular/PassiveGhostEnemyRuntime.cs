using Velm.Game.BattleHero.Runtime;
using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The passive ghost answers the hero's basic hits: one that lands while its dodge is ready marks a dodge as started,
/// free of cooldown and attack cost, so that its skill data can teleport it away from the hero and lay a chasing light
/// under the hero. A cancel puts out every light it laid.
/// </summary>
public sealed class PassiveGhostEnemyRuntime : EnemyRuntime
{
    /// <summary>How far the ghost teleports away from the hero.</summary>
    public float DodgeDistance = 5f;

    /// <summary>Seconds between two dodges.</summary>
    public float DodgeCooldown = 4f;

    /// <summary>Tells the ghost's tracking lights to vanish.</summary>
    public bool ToCancelTrackingLight;

    public float _lastShootTime;
    public bool _dodgeAttackStarted;

    public PassiveGhostVFXController? EnemyVfxController => _enemyVfxController as PassiveGhostVFXController;

    public override void Init()
    {
        base.Init();
        _dodgeAttackStarted = false;
        _lastShootTime = -DodgeCooldown;
    }

    public override void GetHurt(AttackData attackData)
    {
        ArgumentNullException.ThrowIfNull(attackData);
        if (attackData.DamageType is DamageType.Basic or DamageType.BasicCrit && !_dodgeAttackStarted && Time.ScaledTime - _lastShootTime > DodgeCooldown)
        {
            _dodgeAttackStarted = true;
            _lastShootTime = Time.ScaledTime;
            dynamicCooldownMultiplier = 0f;
            dynamicAttackCostMultiplier = 0f;
        }
        base.GetHurt(attackData);
    }

    public override bool IsSkillCustomCondition1Fulfill() => _dodgeAttackStarted;

    /// <summary>Whatever skill starts, the second of the list starts its cooldown again; a ghost with one skill has none to restart.</summary>
    public override void ActivateAttackSkill(int skillIndex)
    {
        base.ActivateAttackSkill(skillIndex);
        if (SkillSet.Count > 1) SkillSet[1].lastUsedTime = Time.ScaledTime;
    }

    public override void SkillEnded()
    {
        base.SkillEnded();
        EndDodge();
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        EndDodge();
        ToCancelTrackingLight = true;
    }

    void EndDodge()
    {
        _dodgeAttackStarted = false;
        dynamicCooldownMultiplier = 1f;
        dynamicAttackCostMultiplier = 1f;
    }

    /// <summary><see cref="DodgeDistance"/> away from the hero, inside the arena by the ghost's radius, cages ignored.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        var toHero = (HeroGroundPosition - Transform.Position).RemoveY();
        var direction = toHero.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toHero);
        var point = Transform.Position - direction * DodgeDistance;
        return EnvironmentManager.Instance is { } arena ? arena.ClampInsideArea(point, Radius, true) : point;
    }

    public override Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) => HeroGroundPosition;
}
