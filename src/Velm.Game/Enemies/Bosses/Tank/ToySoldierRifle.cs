/*
 * Sets up a short-lived soldier that fights through a separate laser entity hung on its gun.
 * SetData starts each use: it spawns and charges the laser, then starts the leaving timer.
 * UpdateEntity turns the soldier toward the hero while the laser shoots, and the beam swings along
 * as the gun's child. DestroySelf in the base class ends the use and calls LetGo, which takes the
 * laser away too.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>
/// A toy rifleman the tank calls up: it appears with a radio call, and its beam charges from its gun and then burns
/// the hero standing in its line, the rifleman turning to follow the hero, until it leaves after its time.
/// </summary>
public sealed class ToySoldierRifle() : ToySoldierEntity(5f, EffectRadius)
{
    public const float EffectRadius = 0.5f;

    public float angularVelocity = 45f;
    public CustomizableLaser? _laser;
    public LineAttackRangeData _lineAttackRangeData = new();

    // Template values with no part in the fight.
    public float maxAngle = 60f;
    public Vector3 _originalDirection;

    public CustomizableLaser? Laser => _laser;

    public bool HasPendingCalls => IsLeavingPending;

    protected override void Awake()
    {
        base.Awake();
        DestroyTween.Prepare();
    }

    public override void Init()
    {
        base.Init();
        _laser = null;
    }

    public void SetData(EnemyRuntime owner, int damage, LineAttackRangeData range)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(range);
        _enemyRuntime = owner;
        _damage = damage;
        _lineAttackRangeData = range;
        PlayShootClip();
        AudioManager.Instance?.PlayAudioId(AudioId.RadioFire, 0.5f);
        Puff(spawnEffect);
        var gun = gunPoint ?? Transform;
        // If no laser is spawned, _laser stays null: the soldier never turns but still leaves on
        // time.
        if (SpawnLevelEntity<CustomizableLaser>(LevelEntityId.ToySoldierBullet, gun.Position) is { } laser)
        {
            laser.SetData(owner, damage, range);
            // The zeroed local position and rotation put the beam exactly on the gun, facing as it
            // faces.
            laser.Transform.SetParent(gun, true);
            laser.Transform.LocalPosition = Vector3.Zero;
            laser.Transform.LocalRotation = Quaternion.Identity;
            laser.BeginCharge();
            _laser = laser;
        }
        // Stopping first lets a repeated set-up count its full time from now.
        DestroyTween.Stop();
        DestroyTween.Start(existDuration);
    }

    public override void UpdateEntity()
    {
        base.UpdateEntity();
        // The heading holds still while the laser charges.
        if (_laser is not { IsShooting: true } || _enemyRuntime?.CurrentAttackTarget is not { } hero) return;
        var toHero = (hero.Transform.Position - Transform.Position).Flat();
        if (toHero.LengthSquared() < 1e-10f) return;
        // At 45 degrees a second, a 0.02 second frame turns at most 0.9 degrees.
        var turned = Vectors.RotateTowards(Transform.Forward, toHero, angularVelocity * Maths.Deg2Rad * Time.DeltaTime, 0f);
        if (turned.LengthSquared() > 1e-10f) Transform.Forward = turned;
    }

    protected override void LetGo()
    {
        if (_laser is { } laser && laser.Alive() && laser.IsListed) laser.DestroySelf();
        _laser = null;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = AddEffects(base.GetDependentResourcesAssetMetadata(), spawnEffect, disappearEffect).WithAudio(AudioId.RadioFire);
        metadata.AddLevelEntity(LevelEntityId.ToySoldierBullet, 1);
        return metadata;
    }
}
