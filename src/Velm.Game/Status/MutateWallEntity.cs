namespace Velm.Game.Status;

/// <summary>
/// The wall the wall mutation raises behind the hero: its visual rises out of the ground over half a second and the
/// wall blocks where it was placed until its life, counted in real time so that a pause does not stretch it, is up;
/// then it sinks and goes back to the pool after its lowering time.
/// </summary>
public class MutateWallEntity : Enemies.Framework.WallLevelEntity
{
    /// <summary>How far below its rest point the visual starts rising, and where it sinks to.</summary>
    public const float SunkDepth = 16f;

    public const float RiseSeconds = 0.5f;

    /// <summary>Template setting: carries the wall's visual, which rises and sinks.</summary>
    public Transform? WallVFXPivot;

    /// <summary>Template setting: the wall's particles, playing while it stands.</summary>
    public ParticleSystem? mainPS;

    Vector3 _moveDirection;
    Vector3 _moveStartPoint;
    Tweener<float>? _wallAppearAnimation;
    DelayedCallTween? _lifeTween;
    Action? _endOfLife;
    Action<float>? _onAnimate;
    float _fromY;
    float _toY;

    public Vector3 MoveDirection => _moveDirection;

    public Vector3 MoveStartPoint => _moveStartPoint;

    public override void Init()
    {
        StopLife();
        base.Init();
    }

    // The wall's two tweens are kept and restarted rather than made anew, so a wall raised again and again from the
    // pool allocates nothing once warm.
    void StopLife()
    {
        if (_lifeTween is { IsActive: true }) _lifeTween.Pause();
    }

    /// <summary>Stands the wall at <paramref name="startPoint"/> facing <paramref name="startDirection"/>, blocking and rising; a positive <paramref name="lifeTime"/> ends it after that many real seconds.</summary>
    public void SetData(Vector3 startPoint, Vector3 startDirection, float lifeTime)
    {
        StopLife();
        if (lifeTime > 0f)
        {
            if (_lifeTween is { IsActive: true } life)
            {
                life.Restart(lifeTime);
                life.Play();
            }
            else _lifeTween = Tweens.DelayedCall(lifeTime, _endOfLife ??= EndOfLife, ignoreTimeScale: true).SetTarget(SceneObject).SetAutoKill(false);
        }
        _moveDirection = startDirection;
        _moveStartPoint = startPoint;
        Transform.Position = startPoint;
        if (startDirection.LengthSquared() > 1e-10f) Transform.Forward = startDirection;
        if (collider is not null) collider.Enabled = true;
        ShowWall();
    }

    public override void ShowWall()
    {
        mainPS?.Play();
        Animate(-SunkDepth, 0f);
    }

    public override void HideWall()
    {
        mainPS?.Stop();
        Animate(0f, -SunkDepth);
    }

    void Animate(float fromY, float toY)
    {
        if (WallVFXPivot is null) return;
        _fromY = fromY;
        _toY = toY;
        WallVFXPivot.LocalPosition = new Vector3(0f, fromY, 0f);
        if (_wallAppearAnimation is { IsActive: true } running)
        {
            running.Restart(RiseSeconds);
            running.Play();
        }
        else
            _wallAppearAnimation = Tweens.To(static () => 0f, _onAnimate ??= AnimateStep, 1f, RiseSeconds).SetEase(Ease.Linear).SetTarget(SceneObject).SetAutoKill(false);
    }

    void AnimateStep(float t)
    {
        if (WallVFXPivot is not null) WallVFXPivot.LocalPosition = new Vector3(0f, _fromY + (_toY - _fromY) * Easing.Evaluate(Ease.OutQuad, t), 0f);
    }

    void EndOfLife() => DestroySelf();

    /// <summary>An early end (the battle's clearing) stops the life timer, so it cannot take down the wall once the pool has lent it out again.</summary>
    public override void DestroySelf()
    {
        StopLife();
        base.DestroySelf();
    }
}
