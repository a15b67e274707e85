using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Battle.Managers;

/// <summary>The battle's level entities; entities join here as the framework arrives.</summary>
public sealed class LevelEntityManager : Behaviour, IRegisteredComponent
{
    public static LevelEntityManager? Instance => ManagerRegistry.Get<LevelEntityManager>();

    public void Init() { }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    public void ExitInBattle() { }

    public void UpdateManager() { }

    /// <summary>Drops the pooled entity instances, keeping their templates; empty until entities are pooled.</summary>
    public void UncacheObjectExceptRootPrefab() { }
}
