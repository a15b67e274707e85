using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>
/// The spider witch's clips, and her flip: onto the web ceiling her body turns upside down over half a second while
/// her bars hide, and back down it turns upright again and shows them.
/// </summary>
public sealed class BossSpiderWitchEnemyAnimatorController : MotionEnemyAnimationController
{
    public const float FlipSeconds = 0.5f;
    static readonly Vector3 UpsideDown = new(0f, 0f, 180f);

    bool _onCeiling;
    Tween? _reverseTween;

    /// <summary>She hangs from the web ceiling.</summary>
    public bool OnCeiling => _onCeiling;

    /// <summary>The flip is turning her.</summary>
    public bool IsFlipping => _reverseTween is { IsActive: true };

    // A new life stands upright with its bars shown, even after one that ended on the ceiling.
    public override void Init()
    {
        base.Init();
        _reverseTween?.Kill();
        _reverseTween = null;
        if (_onCeiling) EnemyRuntime?.CancelForceHideInfoBars();
        _onCeiling = false;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Up onto the ceiling or back down; asked for the side she is on already, nothing.</summary>
    public void JumpToCeiling(bool onCeiling)
    {
        if (_onCeiling == onCeiling) return;
        _reverseTween?.Kill();
        _onCeiling = onCeiling;
        if (onCeiling)
        {
            _reverseTween = Transform.DoLocalRotate(UpsideDown, FlipSeconds).SetEase(Ease.InQuint).SetTarget(this);
            EnemyRuntime?.ForceHideInfoBars();
        }
        else
        {
            _reverseTween = Transform.DoLocalRotate(Vector3.Zero, FlipSeconds).SetEase(Ease.OutQuint).SetTarget(this);
            EnemyRuntime?.CancelForceHideInfoBars();
        }
    }
}
