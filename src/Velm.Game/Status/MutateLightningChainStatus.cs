using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The lightning mutation: every interval the enemy chains lightning to the other enemy most nearly in line with the
/// hero; alone, it waits, looking again every frame.
/// </summary>
public class MutateLightningChainStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    public const float ChainDuration = 0.1f;

    public float _spawnDelay;
    public float _spawnInterval;
    public float _duration = ChainDuration;
    public float _nextSpawnTime;
    public MutateLightningChain? _lightningChain;

    public MutateLightningChainStatus() => statusID = StatusID.MutateLightningChain;

    public override void Init(EnemyRuntime enemy)
    {
        base.Init(enemy);
        var row = Row(StatusID.MutateLightningChain);
        _spawnDelay = row.FloatParameter1;
        _spawnInterval = row.FloatParameter2;
        _nextSpawnTime = Now + _spawnInterval;
    }

    public override void UpdateStatus()
    {
        if (!(_nextSpawnTime < Now) || enemyRuntime is not { } enemy) return;
        if (PickLink(enemy) is not { } to) return;
        _nextSpawnTime = Now + _spawnInterval;
        if (LevelEntityManager?.CreateLevelEntity(LevelEntityId.MutateLightningChain, enemy.Transform.Position)
            is not MutateLightningChain chain) return;
        _lightningChain = chain;
        chain.BeginCharge(enemy, to, enemy.CurrentSkillDamage, _spawnDelay, _duration);
    }

    /// <summary>
    /// The living, targetable other enemy whose direction from <paramref name="enemy"/> makes the smallest angle with the
    /// direction to the hero; the earlier listed among equals; none when no other enemy can be linked.
    /// </summary>
    public EnemyRuntime? PickLink(EnemyRuntime enemy)
    {
        if (EnemyManager.Instance is not { } manager) return null;
        var from = enemy.Transform.Position.RemoveY();
        var toHero = PlayerRuntime is { } hero ? hero.Transform.Position.RemoveY() - from : Vector3.Zero;
        EnemyRuntime? best = null;
        var bestAngle = float.MaxValue;
        var enemies = manager.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var other = enemies[i];
            if (ReferenceEquals(other, enemy) || !other.Alive() || other.IsDead || !other.IsTargetable) continue;
            var angle = Vectors.Angle(other.Transform.Position.RemoveY() - from, toHero);
            if (angle >= bestAngle) continue;
            bestAngle = angle;
            best = other;
        }
        return best;
    }
}
