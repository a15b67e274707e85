using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;

namespace Velm.Game.Battle.Drops;

/// <summary>
/// Ultimate energy on the battle screen: the ball bursts out around the point where its enemy died, then flies into
/// the ultimate button, where it adds its points. The wave's collection leaves it to its own flight; a ball removed
/// before it arrives still gives its points, so no energy is lost to the wave's clear.
/// </summary>
public sealed class UltimateBall : ItemDrops
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public const float MinBurstSeconds = 0.5f;
    public const float MaxBurstSeconds = 1f;
    public const float MinBurstDistance = 200f;
    public const float MaxBurstDistance = 400f;
    public const float FlyToButtonSeconds = 0.5f;
    public const string NoButtonError = "UltimateBall: no ultimate button to fly to";

    public float totalFlyTime;

    bool _gavePoints;
    Action? _onFlyComplete;
    Action? _onLanded;
    // The burst and the flight into the button, kept for the ball's next throws from the pool and laid out again
    // with the new burst point and length.
    TweenSequence? _kept;
    Tweener<Vector2>? _burstMove;
    Tweener<Vector2>? _homeMove;

    public RectTransform? Rect => GetComponent<RectTransform>();

    public override void BeginDrop(Vector3 position, float value, float extraFlyRadius)
    {
        _isDestroyed = false;
        _gavePoints = false;
        Value = value;
        if (GameplayUI.Instance?.UltimateButton?.ButtonCenterTransform is not { } centre || Rect is not { } rect)
        {
            // Without the button there is nowhere to fly: the points go to the hero at once.
            Log.Error(NoButtonError);
            ForceDestroySelf();
            return;
        }
        Tweens.KillByTarget(rect);
        Transform.SetParent(centre, false);
        Transform.LocalScale = Vector3.One;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        var start = Vector2.Zero;
        if (CameraManager.Instance?.mainCamera is { } camera && camera.Alive() && centre.SceneObject.GetComponent<RectTransform>() is { } centreRect)
        {
            var screen = camera.WorldToScreenPoint(position);
            if (centreRect.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local)) start = local;
        }
        rect.AnchoredPosition = start;
        totalFlyTime = DropLooksRandom.Range(MinBurstSeconds, MaxBurstSeconds);
        var r = DropLooksRandom.Range(MinBurstDistance, MaxBurstDistance);
        var p = DropLooksRandom.InsideUnitCircle;
        _isFlying = true;
        SetOnComplete(null);
        // The burst and the flight into the button as one sequence: the flight's tween takes its start where the burst
        // left the ball, and nothing is made while the ball moves, nor, once the ball has been thrown, at its throws.
        _onLanded ??= OnLanded;
        _onFlyComplete ??= OnFlyComplete;
        if (_kept is { IsActive: true } kept) kept.Clear();
        else
        {
            _burstMove = rect.DoAnchorPos(Vector2.Zero, totalFlyTime).SetEase(Ease.OutCubic);
            _homeMove = rect.DoAnchorPos(Vector2.Zero, FlyToButtonSeconds).SetEase(Ease.InCubic);
            kept = _kept = Tweens.Sequence().SetTarget(this).SetAutoKill(false);
        }
        _moveSequence = kept
            .Append(_burstMove!.ChangeEndValue(start + new Vector2(r * p.X, r * p.Y), totalFlyTime))
            .AppendCallback(_onLanded)
            .Append(_homeMove!)
            .AppendCallback(_onFlyComplete);
    }

    // The burst's end: the landing step, then the flight into the button, which the same sequence runs on.
    void OnLanded()
    {
        base.OnDropComplete();
        _isFlying = true;
    }

    /// <summary>Into the button's centre in 0.5 s, speeding up, then collected (what the sequence of <see cref="BeginDrop"/> runs after the burst).</summary>
    public void FlyToPlayer()
    {
        if (_isDestroyed || Rect is not { } rect) return;
        _isFlying = true;
        _onFlyComplete ??= OnFlyComplete;
        _moveSequence = Tweens.Sequence().SetTarget(this)
            .Append(rect.DoAnchorPos(Vector2.Zero, FlyToButtonSeconds).SetEase(Ease.InCubic))
            .AppendCallback(_onFlyComplete);
    }

    /// <summary>The wave's collection does not move the ball.</summary>
    public override void BeginFlyToPlayer() { }

    protected override void OnFlyComplete()
    {
        GivePoints();
        _moveSequence = null;
        base.OnFlyComplete();
    }

    public override void ForceDestroySelf()
    {
        if (!_isDestroyed) GivePoints();
        // The kept sequence stops where it is, for the next throw, rather than being killed.
        if (_moveSequence is { } running && running == _kept)
        {
            running.Pause();
            _moveSequence = null;
        }
        base.ForceDestroySelf();
    }

    void GivePoints()
    {
        if (_gavePoints) return;
        _gavePoints = true;
        GameplayerManager?.GainPlayerUltimatePoint(Value);
    }
}
