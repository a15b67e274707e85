namespace Velm.Game.Enemies.Framework;

/// <summary>
/// The settings the enemies' shots and bombs share, for their looks to write once: what a shot shows as it flies and
/// as it bursts with the circles it hits and bursts within, the two ways a shot is warned of and ends (flown straight
/// along a line from where it leaves, or lobbed onto a spot marked by a circle), and what a delay bomb and a ground
/// tracker show as they charge, last and burst, and how near a trap is set off and hurts and how long it lies.
/// </summary>
public static class ShotLooks
{
    /// <summary>
    /// Shows <paramref name="flight"/> as it flies and <paramref name="burst"/> as it bursts (<see cref="VisualEffectId.None"/>
    /// for nothing), hits a hero within <paramref name="hitRadius"/> and bursts within <paramref name="burstRadius"/>.
    /// </summary>
    public static T Shows<T>(this T p, VisualEffectId flight, VisualEffectId burst, float hitRadius, float burstRadius) where T : CustomizableProjectile
    {
        (p.projectileEffectId, p.explodeEffectId, p.hitRangeData, p.explodeRangeData) = Look(flight, burst, hitRadius, burstRadius);
        return p;
    }

    /// <inheritdoc cref="Shows{T}(T, VisualEffectId, VisualEffectId, float, float)"/>
    public static CustomizableHomingProjectile Shows(this CustomizableHomingProjectile p, VisualEffectId flight, VisualEffectId burst, float hitRadius, float burstRadius)
    {
        (p.projectileEffectId, p.explodeEffectId, p.hitRangeData, p.explodeRangeData) = Look(flight, burst, hitRadius, burstRadius);
        return p;
    }

    /// <inheritdoc cref="Shows{T}(T, VisualEffectId, VisualEffectId, float, float)"/>
    public static CustomizableOrbitalProjectile Shows(this CustomizableOrbitalProjectile p, VisualEffectId flight, VisualEffectId burst, float hitRadius, float burstRadius)
    {
        (p.projectileEffectId, p.explodeEffectId, p.hitRangeData, p.explodeRangeData) = Look(flight, burst, hitRadius, burstRadius);
        return p;
    }

    /// <inheritdoc cref="Shows{T}(T, VisualEffectId, VisualEffectId, float, float)"/>
    public static CustomizableOrbitalPlayerProjectile Shows(this CustomizableOrbitalPlayerProjectile p, VisualEffectId flight, VisualEffectId burst, float hitRadius, float burstRadius)
    {
        (p.projectileEffectId, p.explodeEffectId, p.hitRangeData, p.explodeRangeData) = Look(flight, burst, hitRadius, burstRadius);
        return p;
    }

    static (VisualEffectId, VisualEffectId, CircleAttackRangeData, CircleAttackRangeData) Look(VisualEffectId flight, VisualEffectId burst, float hitRadius, float burstRadius) =>
        (flight, burst, new CircleAttackRangeData(hitRadius), new CircleAttackRangeData(burstRadius));

    /// <summary>
    /// Flown straight and warned by a line from where it leaves: it ends on the hero it hits, and where the arena ends
    /// unless <paramref name="endsAtEdge"/> is false.
    /// </summary>
    public static T Straight<T>(this T p, bool endsAtEdge = true) where T : CustomizableProjectile
    {
        p.DestroyOnceHit = true;
        p.DestroyOnceOutOfEnvironment = endsAtEdge;
        p.createLineAttackIndicatorFromTransform = true;
        return p;
    }

    /// <summary>Lobbed onto a spot warned by a circle there: it ends on the hero it hits, and otherwise bursts where it lands.</summary>
    public static T Lobbed<T>(this T p) where T : CustomizableProjectile
    {
        p.DestroyOnceHit = true;
        p.explodeWhenMissed = true;
        p.createCircleAttackIndicatorAtDestination = true;
        return p;
    }

    /// <summary>
    /// Shows <paramref name="charge"/> while it waits and <paramref name="burst"/> as it goes off; its warning circle
    /// grows until then if <paramref name="growing"/>.
    /// </summary>
    public static T Charges<T>(this T bomb, VisualEffectId charge, VisualEffectId burst, bool growing = false) where T : CustomizableDelayBomb
    {
        bomb.chargeEffectId = charge;
        bomb.explodeEffectId = burst;
        if (growing) bomb.growAttackIndicator = true;
        return bomb;
    }

    /// <summary>Shows <paramref name="charge"/> as it rises, <paramref name="body"/> as it follows the hero and <paramref name="burst"/> as it ends.</summary>
    public static T Tracks<T>(this T tracker, VisualEffectId charge, VisualEffectId body, VisualEffectId burst) where T : CustomizableGroundTrackingEntity
    {
        tracker.chargeEffectId = charge;
        tracker.entityEffectId = body;
        tracker.explodeEffectId = burst;
        return tracker;
    }

    /// <summary>Lets go shots of <paramref name="id"/>, flown as <paramref name="kind"/> at <paramref name="speed"/> along the ground.</summary>
    public static T SplitsInto<T>(this T p, ProjectileType kind, LevelEntityId id, float speed) where T : SplitProjectile
    {
        p.splitProjectileType = kind;
        p.splitProjectileId = id;
        p.splitHorizontalSpeed = speed;
        return p;
    }

    /// <summary>Set off by a hero within <paramref name="triggerRadius"/>, hurting within <paramref name="hitRadius"/>, lying for <paramref name="seconds"/> at the most.</summary>
    public static T Arms<T>(this T trap, float triggerRadius, float hitRadius, float seconds) where T : TrapLevelEntity
    {
        trap.triggerRadius = triggerRadius;
        trap.hitRadius = hitRadius;
        trap.existDuration = seconds;
        return trap;
    }
}
