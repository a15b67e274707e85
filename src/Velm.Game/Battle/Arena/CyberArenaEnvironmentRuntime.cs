/*
 * Starts both sets of lasers when the arena spawns, then re-aims them on each environment update
 * from the living hero that ArenaEffects reports and from that hero's current attack target.
 */
namespace Velm.Game.Battle.Arena;

/// <summary>A round arena whose enemy lasers aim at the hero's target while there is one and whose hero lasers aim at the hero.</summary>
public class CyberArenaEnvironmentRuntime : CircleEnvironmentRuntime
{
    public List<ParticleSystem> playerLasers { get; set; } = new();

    public List<ParticleSystem> enemyLasers { get; set; } = new();

    public override void OnSpawn()
    {
        foreach (var laser in playerLasers) ArenaEffects.Play(laser);
        foreach (var laser in enemyLasers) ArenaEffects.Play(laser);
    }

    public override void UpdateEnvironment()
    {
        base.UpdateEnvironment();
        var hero = ArenaEffects.Hero;
        var target = hero?.CurrentAttackTarget;
        if (target.Alive() && !target.IsDead && target.IsTargetable)
        {
            foreach (var laser in enemyLasers)
            {
                if (!laser.Alive()) continue;
                // The else branch below stops these lasers when no valid target is left, so they
                // have to be started again here once one appears.
                if (!laser.IsPlaying) laser.Play();
                laser.Transform.LookAt(target.Transform.Position);
            }
        }
        else
            foreach (var laser in enemyLasers) ArenaEffects.Stop(laser);
        // No hero also means no target, so the enemy lasers are already stopped by now.
        if (hero is null) return;
        foreach (var laser in playerLasers)
            if (laser.Alive()) laser.Transform.LookAt(hero.Transform.Position);
    }
}
