using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.CymbalMonkey;

/// <summary>A flung banana: it spins about its pivot as it flies.</summary>
public class BananaProjectile : CustomizableProjectile
{
    public Transform? bananaPivot;
    public float angularSpeed = 180f;

    // The degrees turned a step keep the template's factor of π/180 on top of the degree measure: a slow tumble.
    public override void UpdateDuringFly()
    {
        base.UpdateDuringFly();
        if (bananaPivot is null) return;
        var degrees = angularSpeed * 0.017453292f * Time.FixedDeltaTime;
        bananaPivot.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Maths.Deg2Rad);
    }
}
