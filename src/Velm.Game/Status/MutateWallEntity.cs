namespace Velm.Game.Status;

/// <summary>The wall the wall mutation sends across the arena: it blocks from where it is placed until its life time is up.</summary>
public class MutateWallEntity : Enemies.Framework.WallLevelEntity
{
    Tween? _lifeTween;
    Action? _endOfLife;

    public override void Init()
    {
        _lifeTween?.Kill();
        _lifeTween = null;
        base.Init();
    }

    /// <summary>Stands the wall at <paramref name="start"/> facing <paramref name="direction"/>, blocking and shown; a positive <paramref name="lifeTime"/> ends it after that time.</summary>
    public void SetData(Vector3 start, Vector3 direction, float lifeTime)
    {
        Transform.Position = start;
        if (direction.LengthSquared() > 1e-10f) Transform.Forward = direction;
        if (collider is not null) collider.Enabled = true;
        ShowWall();
        _lifeTween?.Kill();
        _lifeTween = lifeTime > 0f ? Tweens.DelayedCall(lifeTime, _endOfLife ??= EndOfLife).SetTarget(this) : null;
    }

    void EndOfLife()
    {
        _lifeTween = null;
        DestroySelf();
    }

    /// <summary>An early end (the wave's clearing) drops the life timer, so it cannot end the wall a second time.</summary>
    public override void DestroySelf()
    {
        _lifeTween?.Kill();
        _lifeTween = null;
        base.DestroySelf();
    }
}
