using Velm.Game.Core;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's enemies and their waves; spawning joins here as the enemies arrive.</summary>
public sealed class EnemyManager : Behaviour, IRegisteredComponent
{
    public static EnemyManager? Instance => ManagerRegistry.Get<EnemyManager>();

    /// <summary>Every enemy of the current wave is dead or none is present, and no spawn of the wave is pending.</summary>
    public bool IsOuterWaveCompleted { get; internal set; }

    public void Init() => IsOuterWaveCompleted = false;

    /// <summary>Places the spawn origin at the arena's centre, where every arena stands.</summary>
    public void SetEnemyManagerPosition() => Transform.Position = Vector3.Zero;

    public void OnOuterWaveStart() => IsOuterWaveCompleted = false;

    public void UpdateEnemyManager() { }

    /// <summary>Releases the loaded enemy templates before a new run; empty until the enemy template cache exists.</summary>
    public void ReleaseAllPrefabs() { }
}
