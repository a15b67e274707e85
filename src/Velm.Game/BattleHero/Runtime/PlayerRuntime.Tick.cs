using Velm.Game.Battle.Spawning;

namespace Velm.Game.BattleHero.Runtime;

public partial class PlayerRuntime
{
    /// <summary>
    /// The hero's frame, from its manager: a new target while it aims at the placeholder, its statuses, its
    /// shadow, the arena's edge, then its animation.
    /// </summary>
    public virtual void UpdateCharacterRuntime()
    {
        // An unset target waits for the battle flow's first pick; only the placeholder asks every frame.
        if (IsAimingAtPlaceholder) SetCurrentAttackTarget(EnemyManager?.GetNextEnemy(null, Vector3.Zero));
        UpdateStatus();
        if (characterShadow.Alive()) characterShadow.UpdateShadow();
        TryClampInsideEnvironment();
        PlayerAnimatorController?.UpdateAnimator();
    }

    /// <summary>Puts a hero that stands past the arena's edge (by its own radius) back inside it.</summary>
    public void TryClampInsideEnvironment()
    {
        if (EnvironmentManager is not { } environment) return;
        var position = Transform.Position;
        if (!environment.IsPositionInsideArea(position, Radius, false)) Transform.Position = environment.ClampInsideArea(position, Radius, false);
    }

    /// <summary>Moves the hero along <paramref name="direction"/> at <paramref name="speed"/> for this frame, unless the ultimate's summoning shields it.</summary>
    public void DragTowards(Vector3 direction, float speed)
    {
        if (PlayerAnimatorController is { IsUltimateSummoningInvincible: true }) return;
        var unit = direction.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(direction);
        Transform.Position += unit * speed * Time.DeltaTime;
    }

    bool IsAimingAtPlaceholder => _nullEnemyRuntime is not null && ReferenceEquals(CurrentAttackTarget, _nullEnemyRuntime);
}
