using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The lightning mutation's chain between two enemies: it warns along the ground toward the second while it charges,
/// then crackles between them for its duration, hurting the hero once if the hero stands on the line. It goes with
/// either enemy's death.
/// </summary>
public class MutateLightningChain : LevelEntity
{
    public const string SkillName = "MutateLightningChain";

    /// <summary>How wide the line is that the hero must stand on, beside the hero's own body.</summary>
    public const float LineWidth = 0.6f;

    /// <summary>Template setting: the bolt's model, a unit-long bar along +Z stretched between the two enemies.</summary>
    public Transform? bolt;

    EnemyRuntime? _from;
    EnemyRuntime? _to;
    int _damage;
    float _fireTime;
    float _endTime;
    bool _hit;
    readonly AttackData _hitRecord = new();
    EnemyRuntime.EventHandler? _onEnemyDeath;

    public EnemyRuntime? From => _from;

    public EnemyRuntime? To => _to;

    /// <summary>The chain crackles between the two enemies now.</summary>
    public bool IsFiring => _from is not null && Now >= _fireTime && Now < _endTime;

    static float Now => Time.ScaledTime;

    public override void Init()
    {
        base.Init();
        Unsubscribe();
        _from = _to = null;
        _hit = false;
        _fireTime = _endTime = float.MaxValue;
        ShowBolt(false);
    }

    public void BeginCharge(EnemyRuntime from, EnemyRuntime to, int damage, float spawnDelay, float duration)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        _from = from;
        _to = to;
        _damage = damage;
        _hit = false;
        _fireTime = Now + spawnDelay;
        _endTime = _fireTime + duration;
        Transform.SetParent(from.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        _onEnemyDeath ??= OnEnemyDeath;
        from.OnDeathEventHandler += _onEnemyDeath;
        to.OnDeathEventHandler += _onEnemyDeath;
        var start = from.Transform.Position.RemoveY();
        var toTarget = to.Transform.Position.RemoveY() - start;
        var length = toTarget.Length();
        if (spawnDelay > 0f && length > 1e-5f)
            Effects?.CreateGroundLineIndicator(null, null, AttackIndicatorColorType.Normal, true, start, toTarget / length, new Vector3(LineWidth, 1f, length),
                spawnDelay, 0f);
    }

    public override void UpdateEntity()
    {
        if (_from is null || _to is null) return;
        if (Now >= _endTime)
        {
            timeToDestroy = true;
            return;
        }
        if (Now < _fireTime) return;
        ShowBolt(true);
        PlaceBolt();
        if (_hit || BattleHero is not { } hero) return;
        if (!HeroOnLine(hero)) return;
        _hit = true;
        _from.DealDamage(_hitRecord.Refill(_from.EnemyId, _from, SkillName, _damage, DamageType.Basic, true));
    }

    bool HeroOnLine(PlayerRuntime hero)
    {
        var a = _from!.Transform.Position.RemoveY();
        var b = _to!.Transform.Position.RemoveY();
        var p = hero.Transform.Position.RemoveY();
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-10f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + t * ab) <= LineWidth / 2f + hero.Radius;
    }

    void PlaceBolt()
    {
        if (bolt is null) return;
        var a = _from!.EnemyCenterPoint;
        var b = _to!.EnemyCenterPoint;
        var length = Vector3.Distance(a, b);
        bolt.Position = (a + b) / 2f;
        if (length > 1e-5f) bolt.Forward = (b - a) / length;
        bolt.LocalScale = new Vector3(1f, 1f, Math.Max(length, 0.01f));
    }

    void ShowBolt(bool show)
    {
        if (bolt is not null && bolt.SceneObject.ActiveSelf != show) bolt.SceneObject.SetActive(show);
    }

    void OnEnemyDeath(EnemyRuntime enemy) => DestroySelf();

    void Unsubscribe()
    {
        if (_onEnemyDeath is null) return;
        if (_from.Alive()) _from.OnDeathEventHandler -= _onEnemyDeath;
        if (_to.Alive()) _to.OnDeathEventHandler -= _onEnemyDeath;
    }

    public override void DestroySelf()
    {
        Unsubscribe();
        _from = _to = null;
        ShowBolt(false);
        if (SceneObject.Alive()) Transform.SetParent(null, true);
        base.DestroySelf();
    }
}
