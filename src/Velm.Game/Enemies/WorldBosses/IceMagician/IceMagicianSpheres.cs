namespace Velm.Game.Enemies.WorldBosses.IceMagician;

/// <summary>The release every carrier of a sphere makes as it goes.</summary>
internal static class IceMagicianSpheres
{
    /// <summary>The carried sphere, if any, shown again at <paramref name="from"/> and back under the magician's hand; the carrier lets go of it.</summary>
    public static void Release(ref WorldBossIceMagicianSphere? carried, Vector3 from)
    {
        if (carried is not { } sphere) return;
        carried = null;
        sphere.ReturnToFollowTarget(from);
    }
}
