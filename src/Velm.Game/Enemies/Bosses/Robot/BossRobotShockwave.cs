using Velm.Game.Battle.Arena;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Robot;

/// <summary>
/// The robots' magnetic ring: it grows from the boss (red) or closes in from the arena's edge (blue), and while its
/// owner allows reversals it turns back once the hero is on its far side: a growing ring past a hero inside it
/// shrinks again, a closing ring a hero stepped out of grows again. A reversal never jumps: the speed eases through
/// zero over <see cref="switchDirectionDuration"/>, and the magnet on the owner turns with it. With reversals left the
/// ring waits at half a unit for a hero at its centre. It ends at the arena's edge, or closed to nothing with no
/// reversal left; then the owner's "ShockwaveEnd" holds, unless the owner has since been put away and taken up again.
/// </summary>
public class BossRobotShockwave : ShockWaveLevelEntity
{
    public const float SmallestHeldRadius = 0.5f;

    public ParticleSystem? blueWavePS;
    public ParticleSystem? redWavePS;
    public float _remainSwitchDirectionCount;
    public bool _isGoingInward;
    public float _scalingSpeedWhenSwitchBegin;
    public float _currScalingSpeed;
    public float switchDirectionDuration = 1.5f;
    public float _currSwitchDirectionDuration;

    // The owner as it was when it made the ring: a pooled owner that lives again is another fight's boss.
    BaseBossRobotEnemyRuntime? _owner;
    int _ownerLife;

    static float ArenaRadius => EnvironmentManager.Instance?.CurrentEnvironment is { } arena && arena.Alive() ? arena.GetMaxRadius() : 0f;

    public bool IsGoingInward
    {
        get => _isGoingInward;
        set
        {
            _isGoingInward = value;
            var (on, off) = value ? (blueWavePS, redWavePS) : (redWavePS, blueWavePS);
            off?.Stop();
            on?.Play();
        }
    }

    /// <summary>The signed speed now, units of radius per second.</summary>
    public float CurrentScalingSpeed => _currScalingSpeed;

    /// <summary>The owner that made the ring, while it is still that same life of it.</summary>
    public BaseBossRobotEnemyRuntime? LiveOwner => _owner is { } owner && owner.Alive() && owner.Life == _ownerLife && !owner.IsDead ? owner : null;

    public override bool timeToDestroy
    {
        get
        {
            // A ring whose boss is gone has nobody to hurt the hero for.
            if (LiveOwner is null) return true;
            return _remainSwitchDirectionCount <= 0f && _isGoingInward ? _currScale <= 0f : _currScale >= ArenaRadius;
        }
    }

    public override void SetData(EnemyRuntime enemyRuntime, int damage, float scaleSpeed)
    {
        base.SetData(enemyRuntime, damage, scaleSpeed);
        _owner = enemyRuntime as BaseBossRobotEnemyRuntime;
        _ownerLife = enemyRuntime?.Life ?? 0;
        if (_owner is null) Log.Error(nameof(BossRobotShockwave) + ": owned by " + (enemyRuntime?.EnemyId.ToString() ?? "nobody") + ", not a robot; it ends at once");
        _remainSwitchDirectionCount = _owner?.shockwaveSwitchDirectionCount ?? 0;
        IsGoingInward = scaleSpeed < 0f;
        this.scaleSpeed = MathF.Abs(scaleSpeed);
        _currScalingSpeed = scaleSpeed;
        _scalingSpeedWhenSwitchBegin = scaleSpeed;
        _currSwitchDirectionDuration = switchDirectionDuration + 1f;
    }

    public override void UpdateEntity()
    {
        if (_remainSwitchDirectionCount > 0f && (_isGoingInward ? TargetOutsideShockwave : TargetInsideShockwave)) SwitchDirection();
        var target = _isGoingInward ? -scaleSpeed : scaleSpeed;
        var easing = _currSwitchDirectionDuration < switchDirectionDuration;
        if (easing)
        {
            _currSwitchDirectionDuration += Time.DeltaTime;
            _currScalingSpeed = Maths.Lerp(_scalingSpeedWhenSwitchBegin, target, MathF.Min(_currSwitchDirectionDuration / switchDirectionDuration, 1f));
        }
        else _currScalingSpeed = target;
        _currScale += _currScalingSpeed * Time.DeltaTime;
        if (_remainSwitchDirectionCount > 0f || easing) _currScale = Math.Clamp(_currScale, SmallestHeldRadius, MathF.Max(ArenaRadius, SmallestHeldRadius));
        SweepBand();
    }

    /// <summary>One reversal fewer; the ring turns the other way over the reversal's time, and the owner's magnet with it.</summary>
    public void SwitchDirection()
    {
        _remainSwitchDirectionCount -= 1f;
        IsGoingInward = !_isGoingInward;
        _currSwitchDirectionDuration = 0f;
        LiveOwner?.ShockwaveSwitchDirection(_isGoingInward);
        _scalingSpeedWhenSwitchBegin = _currScalingSpeed;
    }

    public override void ScaleEffect(float scale)
    {
        foreach (var ps in (ReadOnlySpan<ParticleSystem?>)[blueWavePS, redWavePS])
        {
            if (ps is null) continue;
            ps.StartSize3D = true;
            ps.StartSizeX = scale;
            ps.StartSizeZ = scale;
            ps.Transform.LocalScale = new Vector3(scale, 1f, scale);
        }
    }

    /// <summary>The owner hears the ring is over only while it is the life of it that made the ring.</summary>
    public override void DestroySelf()
    {
        if (LiveOwner is { } owner) owner.ShockwaveEnded = true;
        _owner = null;
        base.DestroySelf();
    }
}
