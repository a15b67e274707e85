using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Game.Battle.Managers;

/// <summary>The hero's pets in battle; pets join here as they arrive.</summary>
public sealed partial class PetManager : Behaviour, IRegisteredComponent
{
    public static PetManager? Instance => ManagerRegistry.Get<PetManager>();

    public void InitFromGameplay() { }

    public static ResourcesAssetMetadata GetGameplayCoreResourcesAssetMetadata() => new();

    /// <summary>Preloads the equipped pets; empty until pets join the battle.</summary>
    public void CacheDatasWithLevelWaveData() { }

    public void OnWaveIntro() { }

    public void ExitInBattle() { }

    /// <summary>Every pet shrinks away as the hero goes through the exit portal; no pet is shown yet.</summary>
    public void ScaleDownAllPetsTween() { }

    public void UpdateManager() { }

    /// <summary>Every pet forgets its target, to pick again around the hero's new one; no pet fights yet.</summary>
    public void ResetPetsTarget() { }
}
