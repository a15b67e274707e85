using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A present bomb: a trap that, once set off and charged, bursts (hurting a hero in its circle without ending) and
/// lets out a ring of heart bubbles one after another, 0.15 s apart, spiralling out from where it stood. It stays until
/// its last heart has left; one never set off leaves when its time is up, as any trap does.
/// </summary>
public sealed class ToyPresentTrapBomb : CustomizableTrap
{
    public const float HeartInterval = 0.15f;
    public const float HeartOutwardSpeed = 2.5f;
    public const float HeartRotationSpeed = 15f;
    public const float HeartLifeTime = 5f;

    /// <summary>Hearts a present lets out.</summary>
    public int projectileCount = 8;

    /// <summary>The volley is over: its last heart has left.</summary>
    public bool projectileShootEnded;

    int _nextHeart;
    float _volleyStartAngle;
    Vector3 _volleyCentre;
    bool _volleyRunning;
    KeptDelayedCall? _nextHeartCall;

    /// <summary>
    /// Once its volley is over; and, as any trap, when it was never set off and its time is up. Bursts and misses do not
    /// end it: its hearts are still to come.
    /// </summary>
    public override bool timeToDestroy => projectileShootEnded || (!_triggered && _destroyTime <= Time.ScaledTime && !explodeWhenTimeExpired);

    public bool IsVolleyRunning => _volleyRunning;

    // The volley's call is made with the pooled copy, so a present's first burst in a fight makes nothing.
    protected override void Awake()
    {
        base.Awake();
        _nextHeartCall = new KeptDelayedCall(NextHeart, this).Prepare();
    }

    public override void Init()
    {
        base.Init();
        projectileShootEnded = false;
        _volleyRunning = false;
        _nextHeartCall?.Stop();
    }

    /// <summary>The burst lets the hearts out; the framework then hits or misses the hero.</summary>
    public override void CreateExplodeEffect()
    {
        base.CreateExplodeEffect();
        StartCreateHeartProjectile();
    }

    /// <summary>The burst's hit, without ending the present.</summary>
    public override void HitPlayer()
    {
        if (Player is not { } hero) return;
        var record = GetOnHitAttackData();
        hero.GetHurt(ref record);
    }

    /// <summary>Starts a ring of <see cref="projectileCount"/> hearts from a random angle, one every <see cref="HeartInterval"/> seconds.</summary>
    public void StartCreateHeartProjectile()
    {
        _volleyStartAngle = Random.Range(0f, 360f);
        _volleyCentre = Transform.Position;
        _nextHeart = 0;
        _volleyRunning = true;
        NextHeart();
    }

    void NextHeart()
    {
        if (_nextHeart >= projectileCount)
        {
            _volleyRunning = false;
            projectileShootEnded = true;
            return;
        }
        ReleaseHeart(_nextHeart);
        _nextHeart++;
        (_nextHeartCall ??= new KeptDelayedCall(NextHeart, this)).Start(HeartInterval);
    }

    void ReleaseHeart(int index)
    {
        if (_enemyRuntime is not { } owner) return;
        if (SpawnLevelEntity<OrbitalProjectile>(LevelEntityId.HeartBubbleProjectile, _volleyCentre) is not { } heart) return;
        var direction = Vector3.UnitZ.RotateAlongYAxis(_volleyStartAngle + index * 360f / projectileCount);
        heart.SetData(owner, owner.CurrentSkillDamage, 0f, HeartOutwardSpeed, HeartRotationSpeed, HeartLifeTime, null, _volleyCentre, direction);
        heart.SetInitCenter(_volleyCentre);
    }

    public override void DestroySelf()
    {
        _nextHeartCall?.Stop();
        _volleyRunning = false;
        base.DestroySelf();
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.HeartBubbleProjectile, Math.Max(projectileCount, 1));
        return metadata;
    }
}
