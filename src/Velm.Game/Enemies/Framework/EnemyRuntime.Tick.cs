using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Enemies.Framework;

// The enemy's frame, run by the enemy manager once per frame while the battle runs.
public partial class EnemyRuntime
{
    public const string SelfDestroySkillName = "self destroy";

    // The self-destroy burn's damage so far, kept whole: each frame's share is often less than one hit point.
    double _selfDestroyDamage;
    int _selfDestroyDealt;

    /// <summary>
    /// One frame: the bars, animator, effects, statuses and shadow always; then, while alive, the movement and its
    /// clamp into the arena, the attack tokens given back after a skill, the interrupt, attack and passive skills,
    /// the self-destroy burn and the hits of the lasting attacks that are on.
    /// </summary>
    public virtual void UpdateCharacterRuntime()
    {
        UpdateBarsLooksAndStatuses();
        if (IsDead) return;

        EnemyMovement?.UpdateMovement();
        TryClampInsideEnvironment();
        if (HasUsedSkill && IsBaseAttackCoolDownReady) EnemyCoExistManager.Instance?.RemoveFromAttackList(this);
        TryActivateInterruptSkill();
        TryActivateAttackSkill();
        TryActivatePassiveSkill();
        TrySelfDestroyDamage();
        TickSustainedAttacks();
    }

    /// <summary>What every frame updates, alive or not: the bar, the animator, the effects, the statuses and the shadow.</summary>
    protected void UpdateBarsLooksAndStatuses()
    {
        HealthBar?.UpdateHealthBar();
        EnemyAnimatorController?.UpdateAnimator();
        _enemyVfxController?.UpdateVFXController();
        CurrentEnemyState.UpdateStatus();
        UpdateShadow();
    }

    /// <summary>The animator, the effects and the shadow, for a kind that runs a frame of its own without the bars or statuses.</summary>
    protected void UpdateBodyLooks()
    {
        EnemyAnimatorController?.UpdateAnimator();
        _enemyVfxController?.UpdateVFXController();
        UpdateShadow();
    }

    /// <summary>Moves the enemy back inside the arena (or its cage) when it stands outside.</summary>
    public void TryClampInsideEnvironment()
    {
        if (CurrentEnemyData.IgnoreEnvironmentClamping || EnvironmentManager.Instance is not { } arena) return;
        var ignoreCage = !CurrentEnemyData.ClampInsideCage;
        var position = Transform.Position;
        if (arena.IsPositionInsideArea(position, Radius, ignoreCage)) return;
        Transform.Position = arena.ClampInsideArea(position, Radius, ignoreCage);
    }

    // The burn takes the whole of the maximum hit points over the entry's time, whatever the frame rate: the
    // fraction of a hit point a frame's share leaves is carried into the next frame.
    void TrySelfDestroyDamage()
    {
        var seconds = _enemyRuntimeSpawnData?.SelfDestroyTime ?? 0f;
        if (seconds <= 0f) return;
        _selfDestroyDamage += (double)Time.DeltaTime * CurrentEnemyState.MaxHp / seconds;
        var due = (int)Math.Min(_selfDestroyDamage, int.MaxValue) - _selfDestroyDealt;
        if (due <= 0) return;
        _selfDestroyDealt += due;
        GetHurt(new AttackData(EnemyId, this, SelfDestroySkillName, due, DamageType.Self, true));
    }
}
