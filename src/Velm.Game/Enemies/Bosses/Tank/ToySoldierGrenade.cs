using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Tank;

/// <summary>A grenade the tank lobs behind its turret through the ultimate: hidden until thrown, it tumbles end over end as it flies.</summary>
public sealed class ToySoldierGrenade : CustomizableProjectile
{
    public Transform? grenadeModel;
    public float angularVelocity = 180f;

    public override void CreateInitEffects()
    {
        grenadeModel?.SceneObject.SetActive(false);
        base.CreateInitEffects();
    }

    public override void Shoot()
    {
        grenadeModel?.SceneObject.SetActive(true);
        base.Shoot();
    }

    /// <summary>The body's nose turns down toward its own underside.</summary>
    public override void UpdateEntity()
    {
        base.UpdateEntity();
        if (grenadeModel is not { } model) return;
        model.Rotation = Rotations.AngleAxis(angularVelocity * Time.DeltaTime, model.Right) * model.Rotation;
    }
}
