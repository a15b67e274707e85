using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// One salvo of the punch missiles: volleys a tenth of a second apart, each a missile from every charge orb at an
/// enemy drawn from those within reach when the salvo began. It runs on the game clock and belongs to itself, so it
/// finishes whatever becomes of the power, and a salvo started while another runs goes on beside it. Finished salvos
/// are kept on the running engine and reused with their timer.
/// </summary>
public sealed class PunchMissilesSalvo
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float VolleySeconds = 0.1f;

    PunchMissilesStatus _power = null!;
    IReadOnlyList<DestroyParticle> _orbs = null!;
    int _volley;
    readonly List<EnemyRuntime> _targets = new();
    readonly KeptDelayedCall _next;

    PunchMissilesSalvo() => _next = new KeptDelayedCall(Volley);

    /// <summary>
    /// Fires <paramref name="power"/>'s salvo from <paramref name="orbs"/> at the enemies within <paramref name="reach"/>
    /// of the hero's ground point; with none there, the charge is spent and nothing flies.
    /// </summary>
    public static void Shoot(PunchMissilesStatus power, IReadOnlyList<DestroyParticle> orbs, Vector3 heroGround, float reach)
    {
        var salvo = Spares<PunchMissilesSalvo>.Take(static () => new PunchMissilesSalvo());
        EnemyManager.Instance?.GetEnemiesNearPos(heroGround, reach, salvo._targets);
        if (salvo._targets.Count == 0)
        {
            power.UpdateChargeEffect();
            Spares<PunchMissilesSalvo>.Return(salvo);
            return;
        }
        salvo._power = power;
        salvo._orbs = orbs;
        salvo._volley = 0;
        salvo.Volley();
    }

    void Volley()
    {
        if (_volley >= _power.ShootAmount)
        {
            _power.UpdateChargeEffect();
            _targets.Clear();
            _power = null!;
            _orbs = null!;
            Spares<PunchMissilesSalvo>.Return(this);
            return;
        }
        _volley++;
        var entities = LevelEntityManager;
        for (var i = 0; i < _orbs.Count; i++)
        {
            // Missiles go at the enemies of the salvo's start even if they have died since; each draws its own.
            var target = _targets[Velm.Engine.Random.Range(0, _targets.Count)];
            (entities?.CreateLevelEntity(LevelEntityId.PunchMissilesProjectile, _orbs[i].Transform.Position) as PunchMissilesProjectile)?.SetData(target);
        }
        _next.Start(VolleySeconds);
    }
}
