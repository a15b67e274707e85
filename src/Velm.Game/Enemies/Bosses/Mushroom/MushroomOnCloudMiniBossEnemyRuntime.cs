using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mushroom;

/// <summary>
/// The mushroom on a thunder cloud that bobs under it: a ring of orbital shots and a fan of homing missiles, each
/// opening with a burst around itself.
/// </summary>
public class MushroomOnCloudMiniBossEnemyRuntime : BossEnemyRuntime
{
    public const string OrbitalProjectileSkill = "OrbitalProjectile";
    public const string HomingProjectileSkill = "HomingProjectile";

    /// <summary>The arc the fan spreads over, from the boss's right vector upward.</summary>
    public const float FanDegrees = 225f;

    public const float FanRadius = 3f;
    public const float BobHeight = 0.25f;

    public const string ZeroCountError = "Mushroom on cloud: a ring or fan of 0 shots, read as 1";

    public ParticleSystem? lightningParticle;
    public Transform? floatPivot;
    public int orbitalProjectileAmount = 8;
    public int HomingMissileCount = 5;
    public int HomingPositionCounter;
    public CircleAttackRangeData orbitalCircleAttackRangeData = new(3f);
    public CircleAttackRangeData homingCircleAttackRangeData = new(3f);

    float _waveStartTime;

    public override void Init()
    {
        base.Init();
        _waveStartTime = Time.ScaledTime;
    }

    public override void OnWaveStart()
    {
        base.OnWaveStart();
        _waveStartTime = Time.ScaledTime;
    }

    public override void OnSpawn(bool showSummonSound)
    {
        base.OnSpawn(showSummonSound);
        lightningParticle?.Play();
    }

    public override void OnDead()
    {
        lightningParticle?.Stop();
        base.OnDead();
    }

    /// <summary>The cloud bobs a quarter unit up and down every two seconds of the wave; it rests at death.</summary>
    public override void UpdateCharacterRuntime()
    {
        base.UpdateCharacterRuntime();
        if (IsDead || floatPivot is null) return;
        floatPivot.LocalPosition = new Vector3(0f, BobHeight * MathF.Sin(MathF.PI * (Time.ScaledTime - _waveStartTime)), 0f);
    }

    /// <summary>The ring: the boss's forward turned by an even share of the circle; the fan: its right vector turned about its forward.</summary>
    public override Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (IsSkill(OrbitalProjectileSkill))
            return Vector3.Transform(Transform.Forward, Rotations.Yaw(RingAngle(innerIndex)));
        if (IsSkill(HomingProjectileSkill))
            return Vector3.Transform(Transform.Right, Rotations.AngleAxis(FanAngle(innerIndex), Transform.Forward));
        return base.GetProjectileInitialForward(outerIndex, innerIndex, totalInnerIndex);
    }

    /// <summary>The fan's missiles start on an arc of radius 3 about the body's centre, in the boss's upright plane.</summary>
    public override Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex)
    {
        if (!IsSkill(HomingProjectileSkill)) return base.GetProjectileInitialLocalPosition(outerIndex, innerIndex, totalInnerIndex);
        var centre = EnemyVFXController?.bodyCenterOffset ?? Vector3.Zero;
        return centre + FanRadius * Vector3.Transform(Vector3.UnitX, Rotations.AngleAxis(FanAngle(innerIndex), Vector3.UnitZ));
    }

    /// <summary>The ring shot's turn from the boss's forward, in degrees.</summary>
    public float RingAngle(int innerIndex) => innerIndex / (float)Count(orbitalProjectileAmount) * 360f;

    /// <summary>The fan missile's turn from the boss's right vector, in degrees.</summary>
    public float FanAngle(int innerIndex) => FanDegrees / Count(HomingMissileCount) * innerIndex;

    // A template that left a count at 0 would divide by it: said once per use, and read as one shot.
    static int Count(int count)
    {
        if (count > 0) return count;
        Log.Error(ZeroCountError);
        return 1;
    }

    bool IsSkill(string name) => string.Equals(LastSkillName, name, StringComparison.Ordinal);

    public void OrbitalCircleAttack() => Strike(orbitalCircleAttackRangeData);

    public void HomingCircleAttack() => Strike(homingCircleAttackRangeData);
}
