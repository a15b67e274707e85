using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses;

/// <summary>
/// The steps a boss takes to leave the fight for a while and come back, shared by the bosses that phase out or dive:
/// each hiding adds its own <see cref="StatusID.Frozen"/> immunity and each return takes one away, so that two hidings
/// need two returns before the boss may be frozen again. What the player sees of it (effects, the body, bars, shadow)
/// is each species' own.
/// </summary>
public static class BossHiding
{
    /// <summary>Out of reach: unfreezable, without a collider, out of aim and taps.</summary>
    public static void Hide(EnemyRuntime boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        boss.CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Frozen);
        boss.DisableCollider();
        boss.IsTargetable = false;
        boss.LockedTap = true;
    }

    /// <summary>Back within reach: one immunity fewer, the collider on, aimed at and tapped again.</summary>
    public static void Reveal(EnemyRuntime boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        boss.CurrentEnemyState.TempImmuneStatuses.Remove(StatusID.Frozen);
        boss.EnableCollider();
        boss.IsTargetable = true;
        boss.LockedTap = false;
    }

    /// <summary>Under the ground: unfreezable, without a collider, its bars and shadow hidden.</summary>
    public static void Sink(EnemyRuntime boss)
    {
        ArgumentNullException.ThrowIfNull(boss);
        boss.CurrentEnemyState.TempImmuneStatuses.Add(StatusID.Frozen);
        boss.DisableCollider();
        boss.ForceHideInfoBars();
        boss.HideShadow();
    }

    /// <summary>Up again: one immunity fewer, its bars and shadow back, and its collider when <paramref name="withCollider"/>.</summary>
    public static void Rise(EnemyRuntime boss, bool withCollider)
    {
        ArgumentNullException.ThrowIfNull(boss);
        boss.CurrentEnemyState.TempImmuneStatuses.Remove(StatusID.Frozen);
        if (withCollider) boss.EnableCollider();
        boss.CancelForceHideInfoBars();
        boss.ShowShadow();
    }
}
