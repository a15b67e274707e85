using Velm.Game.Battle.Arena;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The dark crystal guardian turns invisible and untouchable (phasing), reappears behind or beside the hero and slams
/// as the crystal guardian does. A new life or a cancel ends the phase, so that it never stays out of reach; a show
/// still pending from the last phase's end is dropped when a new phase begins.
/// </summary>
public sealed class DarkCrystalGuardianEnemyRuntime : SlammingGuardianEnemyRuntime
{
    /// <summary>How long after the phase ends the body shows again.</summary>
    public const float ShowDelaySeconds = 0.4f;

    /// <summary>How far from the hero it reappears.</summary>
    public float teleportOffset = 2.5f;

    public bool _isPhasing;

    KeptDelayedCall? _show;

    public DarkCrystalGuardianVFXController? EnemyVfxController => _enemyVfxController as DarkCrystalGuardianVFXController;

    /// <summary>A show of the body is still to come from the last phase's end.</summary>
    public bool IsShowPending => _show?.IsPending ?? false;

    /// <summary>Invisible, untouchable and not to be frozen while true; set by the skill data.</summary>
    public bool IsPhasing
    {
        get => _isPhasing;
        set
        {
            if (value == _isPhasing) return;
            _isPhasing = value;
            if (value)
            {
                CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Frozen);
                DisableCollider();
                isTargetable = false;
                LockedTap = true;
                EnemyVfxController?.CreateInvisibleBeginEffect();
                // A show still to come from the last phase is dropped; the body is still hidden by that phase's hold,
                // which this phase keeps rather than taking a second.
                if (IsShowPending) _show!.Stop();
                else EnemyVfxController?.SetVisibility(false);
                return;
            }
            CurrentEnemyState.TempImmuneStatuses.Remove(StatusID.Frozen);
            EnableCollider();
            isTargetable = true;
            LockedTap = false;
            EnemyVfxController?.CreateInvisibleEndEffect();
            (_show ??= new KeptDelayedCall(Show, this)).Start(ShowDelaySeconds);
        }
    }

    void Show() => EnemyVfxController?.SetVisibility(true);

    // A new life starts in reach: the framework's start has already shown the body and dropped its immunities.
    public override void Init()
    {
        _show?.Stop();
        _isPhasing = false;
        base.Init();
        EnableCollider();
        isTargetable = true;
        LockedTap = false;
    }

    public override void CancelAttack()
    {
        base.CancelAttack();
        IsPhasing = false;
    }

    /// <summary>Behind the hero, or at its left or right, whichever lie inside the arena, drawn evenly; in front of it when none does.</summary>
    public override Vector3 GetTeleportPosition(int index)
    {
        if (CurrentAttackTarget is not { } hero) return base.GetTeleportPosition(index);
        var p = hero.Transform.Position.RemoveY();
        var forward = hero.Transform.Forward.RemoveY();
        var right = Vector3.Cross(Vector3.UnitY, forward);
        Span<Vector3> inside = stackalloc Vector3[3];
        var count = 0;
        var arena = EnvironmentManager.Instance;
        foreach (var candidate in (ReadOnlySpan<Vector3>)[p - forward * teleportOffset, p - right * teleportOffset, p + right * teleportOffset])
            if (arena is null || arena.IsPositionInsideArea(candidate, Radius, true)) inside[count++] = candidate;
        return count > 0 ? inside[Random.Range(0, count)] : p + forward * teleportOffset;
    }

    /// <summary>0: whether the hero aims at this guardian; every other index holds.</summary>
    public override bool GetSkillConditionalResult(int index) => index != 0 || IsHeroCurrentTarget;
}
