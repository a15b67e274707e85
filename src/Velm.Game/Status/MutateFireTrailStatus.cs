using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The fire-trail mutation: a walking enemy leaves fires on the ground at points it has left, spaced more than two of
/// its trail radii apart, never near the hero, never while in the air, and at most five at once (the oldest goes).
/// </summary>
public class MutateFireTrailStatus : Status
{
    public const float _radiusFactor = 1.2f;
    public const int _spawnLimit = 5;
    public const float GroundHeight = 0.5f;

    public float _duration;
    public float _radius;
    public Vector3 _lastSpawnPos;
    public Vector3 _nextSpawnPos;
    public readonly List<LevelEntity> _fires = new();

    // A fire deals its record on every hit, so each live fire keeps its own; one more than the fires that stay, as the
    // newest joins before the oldest goes.
    readonly AttackData[] _fireHits = new AttackData[_spawnLimit + 1];
    int _nextFireHit;

    public MutateFireTrailStatus() => statusID = StatusID.MutateFireTrail;

    public override void Init(EnemyRuntime enemy)
    {
        base.Init(enemy);
        _duration = Row(StatusID.MutateFireTrail).FloatParameter1;
        _radius = enemy.Radius * _radiusFactor;
        _lastSpawnPos = _nextSpawnPos = enemy.Transform.Position.RemoveY();
        _fires.Clear();
    }

    public override void UpdateStatus()
    {
        if (enemyRuntime is not { } enemy || enemy.Transform.Position.Y >= GroundHeight) return;
        var here = enemy.Transform.Position.RemoveY();
        if (Vector3.Distance(_nextSpawnPos, here) <= _radius) return;
        if (Vector3.Distance(_nextSpawnPos, _lastSpawnPos) > 2f * _radius) SpawnFire(enemy);
        if (Vector3.Distance(_lastSpawnPos, here) > 2f * _radius) _nextSpawnPos = here;
    }

    void SpawnFire(EnemyRuntime enemy)
    {
        if (PlayerRuntime is { } hero && Vector3.Distance(hero.Transform.Position.RemoveY(), _nextSpawnPos) < 2f * _radius) return;
        if (LevelEntity.SpawnLevelEntity<EnemyCircleFireOnGroundLevelEntity>(LevelEntityId.EnemyCircleFireOnGround, _nextSpawnPos) is not { } fire) return;
        var hit = _fireHits[_nextFireHit] ??= new AttackData();
        _nextFireHit = (_nextFireHit + 1) % _fireHits.Length;
        hit.Refill(enemy.EnemyId, enemy, EnemyCircleOnGroundLevelEntity.HitSkillName, (int)(fire.DamageRatio * enemy.currentSkillDamage), DamageType.Basic, false);
        fire.SetUp(enemy, _radius, hit);
        fire.SetDuration(_duration);
        _lastSpawnPos = _nextSpawnPos;
        SweepEndedFires();
        _fires.Add(fire);
        if (_fires.Count <= _spawnLimit) return;
        var oldest = _fires[0];
        _fires.RemoveAt(0);
        oldest.DestroySelf();
    }

    // A fire that burnt out or was cleared with the wave is no longer listed by the entity manager; swept at each spawn
    // rather than heard of one by one, so a walking enemy makes no handler per fire.
    void SweepEndedFires()
    {
        for (var i = _fires.Count - 1; i >= 0; i--)
            if (!_fires[i].Alive() || !_fires[i].IsListed) _fires.RemoveAt(i);
    }
}
