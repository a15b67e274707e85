using Velm.Game.Enemies.Framework;

namespace Velm.Game.Skills;

/// <summary>The kill push's projectile: it flies with the pushed body, at its centre and facing its way, until told the flight is over.</summary>
public class PushEnemyProjectile : HeroSkillEntity, IPushEnemyProjectile
{
    EnemyRuntime? _enemy;

    /// <summary>Set when the flight is over; the projectile ends on its next tick.</summary>
    public bool finishFlying;

    public EnemyRuntime? Enemy => _enemy;

    public override bool timeToDestroy
    {
        get => finishFlying || base.timeToDestroy;
        set => base.timeToDestroy = value;
    }

    public override void Init()
    {
        base.Init();
        _enemy = null;
        finishFlying = false;
    }

    public void SetData(EnemyRuntime enemy, Vector3 forward)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        _enemy = enemy;
        var flat = forward.Flat();
        if (flat.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(flat);
        Transform.Position = enemy.BodyCenterPos;
    }

    public void FinishFlying() => finishFlying = true;

    public override void UpdateEntity()
    {
        if (_enemy.Alive() && _enemy.SceneObject.ActiveInHierarchy) Transform.Position = _enemy.BodyCenterPos;
        else finishFlying = true;
    }
}
