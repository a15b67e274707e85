using Velm.Game.Core;

namespace Velm.Game.Battle.Enemies;

/// <summary>The battle's enemies and their waves; spawning joins here as the enemies arrive.</summary>
public sealed partial class EnemyManager : Behaviour, IRegisteredComponent
{
    public static EnemyManager? Instance => ManagerRegistry.Get<EnemyManager>();

    /// <summary>Every enemy of the current wave is dead or none is present, and no spawn of the wave is pending.</summary>
    public bool IsOuterWaveCompleted { get; internal set; }

    public void Init() => IsOuterWaveCompleted = false;

    /// <summary>Places the enemy group's origin where the current arena stands its enemies, facing forward.</summary>
    public void SetEnemyManagerPosition()
    {
        var environment = Arena.EnvironmentManager.Instance?.CurrentEnvironment;
        Transform.SetPositionAndRotation(environment.Alive() ? environment.EnemyManagerPosition : Vector3.Zero, Quaternion.Identity);
    }

    public void OnOuterWaveStart() => IsOuterWaveCompleted = false;

    public void UpdateEnemyManager() { }
}
