using Velm.Game.Core;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's level entities; entities join here as the framework arrives.</summary>
public sealed class LevelEntityManager : Behaviour, IRegisteredComponent
{
    public static LevelEntityManager? Instance => ManagerRegistry.Get<LevelEntityManager>();

    public void Init() { }

    public void ExitInBattle() => DestroyAllLevelEntity();

    /// <summary>Ends every level entity; none exist until the framework arrives.</summary>
    public void DestroyAllLevelEntity() { }

    public void UpdateManager() { }

    /// <summary>Drops the pooled entity instances, keeping their templates; empty until entities are pooled.</summary>
    public void UncacheObjectExceptRootPrefab() { }
}
