using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;

namespace Velm.Game.Status;

/// <summary>
/// A one-use ally call armed by its charger: the trigger (the hero's next basic attack, or the next kill) spawns the
/// ally 2 to 6 units from the triggering enemy on each ground axis, aimed at that enemy, and the call is spent.
/// </summary>
public abstract class SummonAttackerPendingStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float ClosestOffset = 2f;
    public const float FarthestOffset = 6f;

    public float _damagePercentage;
    public float _attackCooldown;
    public float _summonDuration;
    public bool _isUsed;
    public SummonedAttacker? _summonLineAoeAttacker;

    readonly LevelEntityId _ally;

    protected SummonAttackerPendingStatus(StatusID kind, bool onKill, LevelEntityId ally, float floatPara1, float floatPara2, float floatPara3)
    {
        statusID = kind;
        HeroLinks = onKill ? new HeroEventLinks { Kill = OnPlayerKillEnemy } : new HeroEventLinks { Attack = OnPlayerAttack };
        _ally = ally;
        _damagePercentage = floatPara1;
        _attackCooldown = floatPara2;
        _summonDuration = floatPara3;
    }

    public override bool isOutdated => _isUsed;

    public void OnPlayerAttack(EnemyRuntime enemy, bool fromShadowClone) => Trigger(enemy);

    public void OnPlayerKillEnemy(EnemyRuntime enemy) => Trigger(enemy);

    void Trigger(EnemyRuntime enemy)
    {
        // A second trigger in the frame, before the spent call leaves the list, is ignored.
        if (_isUsed || !enemy.Alive()) return;
        var at = RandomPosNearByPos(enemy.Transform.Position, ClosestOffset, FarthestOffset);
        var entity = LevelEntityManager?.CreateLevelEntity(_ally, at);
        if (entity is SummonedAttacker ally)
        {
            ally.SetUp(enemy, _damagePercentage, _attackCooldown, _summonDuration);
            _summonLineAoeAttacker = ally;
        }
        _isUsed = true;
    }

    /// <summary>A point whose ground offsets from <paramref name="position"/> each lie between <paramref name="closest"/> and <paramref name="farthest"/>, on a side drawn by a fair coin.</summary>
    public static Vector3 RandomPosNearByPos(Vector3 position, float closest, float farthest)
    {
        var x = Velm.Engine.Random.Range(closest, farthest);
        if (Velm.Engine.Random.Range(0, 2) == 0) x = -x;
        var z = Velm.Engine.Random.Range(closest, farthest);
        if (Velm.Engine.Random.Range(0, 2) == 0) z = -z;
        return new Vector3(position.X + x, position.Y, position.Z + z);
    }
}
