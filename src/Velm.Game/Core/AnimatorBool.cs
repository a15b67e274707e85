namespace Velm.Game.Core;

/// <summary>The flag parameters of every creature animator, addressed by member name.</summary>
public enum AnimatorBool
{
    IsRolling = 0,
    IsUltimating = 1,
    IsDead = 2,
    IsAttacking = 3,
    IsMoving = 4,
    IsInPushRange = 5,
    IsRunning = 6,
    IsFrozen = 7,
    IsStunning = 8,
    IsDashAttacking = 9,
    IsRoaring = 10,
    IsRotating = 11,
    IsHurting = 12,
    IsFlying = 13,
    IsDashing = 14,
}
