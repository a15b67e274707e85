using Velm.Game.Core;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's enemies and their waves; only what other code already reads is here yet.</summary>
public sealed class EnemyManager : Behaviour, IRegisteredComponent
{

    public static EnemyManager? Instance => ManagerRegistry.Get<EnemyManager>();

    /// <summary>Every enemy of the current wave is dead or none is present, and no spawn of the wave is pending.</summary>
    public bool IsOuterWaveCompleted { get; internal set; }
}
