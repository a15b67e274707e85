/*
 * Places the web ceiling, then grows and moves it with two independent tweens, each new one
 * killing its predecessor so that two never pull at the same property.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.SpiderWitch;

/// <summary>The spider witch's web ceiling: it grows from her over the arena and rises above its middle.</summary>
public class SpiderWebCeilingEntity : LevelEntity
{
    Tween? _scaleTween;
    Tween? _moveTween;

    public bool IsGrowing => _scaleTween is { IsActive: true } || _moveTween is { IsActive: true };

    public void InitCeiling(Vector3 pos, Vector3 scale)
    {
        Transform.Position = pos;
        Transform.LocalScale = scale;
    }

    public void DoScale(Vector3 scale, float duration)
    {
        _scaleTween?.Kill();
        // OutBack runs past the target and settles back, so the web is briefly larger than asked.
        _scaleTween = Transform.DoScale(scale, duration).SetEase(Ease.OutBack).SetTarget(this);
    }

    public void DoMove(Vector3 position, float duration)
    {
        _moveTween?.Kill();
        _moveTween = Transform.DoMove(position, duration).SetTarget(this);
    }

    public override void DestroySelf()
    {
        // Both tweens end before the base call, so neither drives the transform of a destroyed
        // entity.
        _scaleTween?.Kill();
        _moveTween?.Kill();
        _scaleTween = _moveTween = null;
        base.DestroySelf();
    }
}
