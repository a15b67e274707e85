/*
 * Answers skill steps that ask where to put a projectile, trap, bomb, wall or summoned enemy, and
 * which way it faces. The base answers come in three kinds: a usable point such as the hero's
 * ground position, a silent zero, and a fixed value returned after an error is logged, so a step
 * gets a value even without an override. The teleport and drag hooks here only start or end a
 * visual effect; they move neither body.
 */
namespace Velm.Game.Enemies.Framework;

// Where skill steps put what they spawn, and the hero moves they ask for. Species that spawn or move something
// override the hook their steps use; the hooks a species must override say so in an error and give a harmless value.
public partial class EnemyRuntime
{
    /// <summary>
    /// Shared by the hooks that go through NotOverridden, so the logged text does not tell which
    /// one was called.
    /// </summary>
    const string NotOverriddenError = "Trying to get value but didn't override this function";

    public virtual Vector3 GetAimPosition() => HeroGroundPosition;

    /// <summary>
    /// The index is ignored here, so every index gives the same point.
    /// </summary>
    public virtual Vector3 GetTeleportPosition(int index) => HeroGroundPosition;

    public virtual void BeginTeleport(bool createVFX)
    {
        if (createVFX) _enemyVfxController?.CreateTeleportBeginEffect();
    }

    public virtual void EndTeleport(bool createVFX)
    {
        if (createVFX) _enemyVfxController?.CreateTeleportEndEffect();
    }

    public virtual Vector3 GetProjectileInitialForward(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    public virtual Vector3 GetProjectileInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    /// <summary>
    /// With this parent, the zero local position above is the enemy's own origin.
    /// </summary>
    public virtual Transform? GetProjectileInitialParent(int outerIndex, int innerIndex, int totalInnerIndex) => Transform;

    public virtual Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) => Vector3.Zero;

    /// <summary>The point <paramref name="distance"/> straight ahead, lifted by the height of <paramref name="shooter"/> (this enemy without one).</summary>
    protected Vector3 AheadAtShooterHeight(Transform? shooter, float distance)
    {
        var target = Transform.Position + Transform.Forward * distance;
        // The shooter's height is added to the point's own, not put in its place: an enemy at
        // height 0 facing level, with a shooter at 1.5, gives a target at 1.5.
        target.Y += (shooter ?? Transform).Position.Y;
        return target;
    }

    /// <summary>The marked spot, lifted by the height of <paramref name="shooter"/> (this enemy without one).</summary>
    protected Vector3 MarkedAtShooterHeight(Transform? shooter) => MarkedPosition + new Vector3(0f, (shooter ?? Transform).Position.Y, 0f);

    public virtual Vector3 GetTrapInitialLocalPosition(int outerIndex, int innerIndex, int totalInnerIndex) => Vector3.Zero;

    public virtual Vector3 GetDelayBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        Log.Error("Unable to get position for delay bomb");
        return Vector3.Zero;
    }

    public virtual Vector3 GetDelayBombInitialForward(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        Log.Error("Unable to get forward for delay bomb");
        // A unit vector rather than zero, so the fallback still has a direction.
        return Vector3.UnitZ;
    }

    public virtual Vector3 GetSkyBombInitialPosition(int innerIndex, int totalInnerIndex, LevelEntityId levelEntityId)
    {
        Log.Error("Unable to get position for sky bomb");
        return Vector3.Zero;
    }

    public virtual Vector3 GetSummonMobInitialPosition(int innerIndex, int totalInnerIndex, EnemyId currEnemyId)
    {
        Log.Error("Unable to get position for summoned mob");
        return Vector3.Zero;
    }

    public virtual Vector3 GetWallInitialForward(int wallIndex) => NotOverridden(Vector3.Zero);

    public virtual Vector3 GetWallInitialPosition(int wallIndex) => NotOverridden(Vector3.Zero);

    /// <summary>
    /// The fallback is (1, 1, 1), which has a height part and a length of about 1.73, so it is not
    /// a unit direction.
    /// </summary>
    public virtual Vector3 GetDragPlayerDirection(int index) => NotOverridden(Vector3.One);

    public virtual void BeginDragPlayer(int directionIndex, float speed, bool createEffect)
    {
        // Direction and speed go only to the effect; an override that skips this base call loses
        // the effect.
        if (createEffect) _enemyVfxController?.CreateDragPlayerEffect(directionIndex, speed);
    }

    public virtual void StopDragPlayer(int directionIndex, bool destroyEffect)
    {
        if (destroyEffect) _enemyVfxController?.DestroyDragPlayerEffect(directionIndex);
    }

    public virtual Vector3 GetTeleportPlayerPosition(int index) => NotOverridden(Vector3.Zero);

    public virtual Vector3 GetGroundTrackingEntityInitialPosition(int outerIndex, int innerIndex, int totalInnerIndex) => NotOverridden(Vector3.Zero);

    public virtual Vector3 GetCageCustomPosition(int index) => Vector3.Zero;

    /// <summary>
    /// Logs on every call and hands the value back unchanged, which lets a hook stay a single
    /// expression.
    /// </summary>
    static Vector3 NotOverridden(Vector3 value)
    {
        Log.Error(NotOverriddenError);
        return value;
    }
}
