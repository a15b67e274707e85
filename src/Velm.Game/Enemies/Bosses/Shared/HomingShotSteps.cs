using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>What the bosses' own homing flights do the same at the end of each physics step.</summary>
public static class HomingShotSteps
{
    /// <summary>
    /// Whether <paramref name="shot"/>'s flight goes on after this step's move: a hero within its reach takes its hit,
    /// and the ground stops it; either ends the flight.
    /// </summary>
    public static bool FliesOn(HomingProjectile shot)
    {
        ArgumentNullException.ThrowIfNull(shot);
        if (shot.TargetInAttackRange)
        {
            shot.OnHitTarget();
            return false;
        }
        if (shot.Transform.Position.Y <= 0f)
        {
            shot.HitDestroy();
            return false;
        }
        return true;
    }
}
