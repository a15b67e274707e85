using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// The sky's tornado: its touch throws the hero once, 10 units over a second and a half in a random whole-degree
/// direction that keeps it inside the arena, harmlessly, and the tornado flies on. In an arena too small for any drawn
/// direction the throw goes toward the arena's middle after a bounded number of draws.
/// </summary>
public sealed class SkyLevelTornadoProjectile : CustomizableProjectile
{
    public const int MaxPushDirectionDraws = 30;
    public const string NoPushDirectionWarning = "SkyLevelTornadoProjectile found no push direction inside the arena in {0} draws; it pushes toward the centre";

    public float pushOffRange = 10f;
    public float pushOffDuration = 1.5f;

    public override void OnHitTarget()
    {
        if (BattleHero is not { } hero || _hasHitPlayer) return;
        var direction = PushDirection(hero.Transform.Position, hero.Radius);
        hero.OnHurtPushAwayToDirection(direction, pushOffRange, pushOffDuration, true);
        CreateHitEffect();
        _hasHitPlayer = true;
    }

    /// <summary>A whole-degree direction of <see cref="pushOffRange"/> whose end stays inside the arena (the cage ignored); toward the middle when none is drawn.</summary>
    public Vector3 PushDirection(Vector3 from, float radius)
    {
        var arena = EnvironmentManager.Instance;
        for (var draw = 0; draw < MaxPushDirectionDraws; draw++)
        {
            var direction = Vector3.UnitZ.RotateAlongYAxis(Engine.Random.Range(0, 360)) * pushOffRange;
            if (arena is null || arena.IsPositionInsideArea(from + direction, radius, true)) return direction;
        }
        Log.Warning(string.Format(CultureInfo.InvariantCulture, NoPushDirectionWarning, MaxPushDirectionDraws));
        var toCentre = (-from).Flat().Normalized();
        return (toCentre == Vector3.Zero ? Vector3.UnitZ : toCentre) * pushOffRange;
    }
}
