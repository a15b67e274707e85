using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Alien;

/// <summary>
/// One of the alien's walls: it rises out of the ground and stands until the alien lets its walls go, or for its own
/// time in real seconds when it has one; it sinks back as it goes.
/// </summary>
public class BossAlienWall : WallLevelEntity
{
    public const float SunkenHeight = -16f;
    public const float RiseSeconds = 0.5f;

    /// <summary>The wall's visible part, which rises and sinks.</summary>
    public Transform? WallVFXPivot;

    /// <summary>Real seconds the wall stands by itself; 0 or less stands until the alien lets it go.</summary>
    public float AutoDestroy;

    public ParticleSystem? mainPS;
    public List<Collider> _extraColliders = new();
    TweenSequence? _wallAppearAnimation;

    // This use's own timer: one left over from an earlier use of the pooled wall must not lower the next.
    DelayedCallTween? _autoDestroyCall;
    Action? _autoDestroy;
    BossAlienEnemyRuntime? _alien;

    /// <summary>The pending timer of this use's own time; none when it has none or is down.</summary>
    public DelayedCallTween? AutoDestroyCall => _autoDestroyCall;

    public override bool timeToDestroy
    {
        get => _alien is not { } alien || alien.ToCancelWall;
        set { }
    }

    public override void Init()
    {
        base.Init();
        _alien = null;
        _autoDestroyCall = AutoDestroy > 0f ? Tweens.DelayedCall(AutoDestroy, _autoDestroy ??= DestroyIfStanding, ignoreTimeScale: true) : null;
        foreach (var extra in _extraColliders) extra.Enabled = true;
    }

    void DestroyIfStanding()
    {
        _autoDestroyCall = null;
        if (!IsDestroyedThisUse && !IsLingering) DestroySelf();
    }

    public override void SetData(EnemyRuntime enemyRuntime, int wallIndex)
    {
        ArgumentNullException.ThrowIfNull(enemyRuntime);
        base.SetData(enemyRuntime, wallIndex);
        _alien = BossParts.Typed<BossAlienEnemyRuntime>(enemyRuntime, this);
        if (_alien is { } alien) alien.ToCancelWall = false;
    }

    public override void DestroySelf()
    {
        _autoDestroyCall?.Kill();
        _autoDestroyCall = null;
        base.DestroySelf();
        foreach (var extra in _extraColliders) extra.Enabled = false;
    }

    public override void ShowWall()
    {
        mainPS?.Play();
        Move(SunkenHeight, 0f);
    }

    public override void HideWall()
    {
        mainPS?.Stop();
        Move(0f, SunkenHeight);
    }

    // From one height of the visible part to the other over half a second.
    void Move(float from, float to)
    {
        _wallAppearAnimation?.Kill();
        _wallAppearAnimation = null;
        if (WallVFXPivot is not { } pivot) return;
        pivot.LocalPosition = new Vector3(0f, from, 0f);
        _wallAppearAnimation = Tweens.Sequence().Append(pivot.DoLocalMoveY(to, RiseSeconds));
    }
}
