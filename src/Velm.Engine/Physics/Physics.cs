namespace Velm.Engine;

/// <summary>The running engine's physics (<see cref="PhysicsWorld"/>): overlap queries and ray casts with a layer mask.</summary>
public static class Physics
{
    /// <summary>A layer mask with every layer: bit n stands for layer n.</summary>
    public const int AllLayers = ~0;

    static PhysicsWorld World => EngineCore.Current.Physics;

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, int)"/>
    public static ReadOnlySpan<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers) =>
        World.OverlapSphere(centre, radius, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere(Vector3, float, List{Collider}, int)"/>
    public static int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers) =>
        World.OverlapSphere(centre, radius, results, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapCapsule"/>
    public static ReadOnlySpan<Collider> OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        World.OverlapCapsule(point0, point1, radius, layerMask);

    /// <inheritdoc cref="PhysicsWorld.OverlapBox"/>
    public static ReadOnlySpan<Collider> OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers) =>
        World.OverlapBox(centre, halfExtents, orientation, layerMask);

    /// <inheritdoc cref="PhysicsWorld.CheckBox"/>
    public static bool CheckBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, string tag, int layerMask = AllLayers) =>
        World.CheckBox(centre, halfExtents, orientation, tag, layerMask);

    /// <inheritdoc cref="PhysicsWorld.ReserveCells"/>
    public static void ReserveCells(Vector3 min, Vector3 max, int collidersPerCell = 16) => World.ReserveCells(min, max, collidersPerCell);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    /// <summary>Every collider the ray enters, nearest first, into <paramref name="results"/>; see <see cref="PhysicsWorld.RaycastAll"/>.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.RaycastAll(ray, results, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);
}
