namespace Velm.Game.Battle.Arena;

/// <summary>
/// An unbounded room whose hero and enemies stand at its centre, lit by a shine and a floor glow; its own camera
/// follows the hero while a room turns it on.
/// </summary>
public class DarkRoomEnvironmentRuntime : EnvironmentRuntime
{
    public VirtualCamera? cinemachineVirtualCamera { get; set; }

    public ParticleSystem? shinePS { get; set; }

    public ParticleSystem? floorGlowPS { get; set; }

    public override Vector3 PlayerStartWavePosition => Vector3.Zero;

    public override Vector3 PlayerEnterWavePosition => Vector3.Zero;

    public override void OnSpawn()
    {
        if (cinemachineVirtualCamera.Alive() && ArenaEffects.Hero is { } hero) cinemachineVirtualCamera.Follow = hero.Transform;
        TurnOnShine();
    }

    public void TurnOnShine()
    {
        ArenaEffects.Play(shinePS);
        ArenaEffects.Play(floorGlowPS);
    }

    /// <summary>Stops the shine; <paramref name="instant"/> clears its particles at once instead of letting them die out.</summary>
    public void TurnOffShine(bool instant)
    {
        ArenaEffects.Stop(shinePS, instant);
        ArenaEffects.Stop(floorGlowPS, instant);
    }

    public void SetCinemachineActive(bool isActive) => ArenaEffects.SetActive(cinemachineVirtualCamera, isActive);
}
