using System.Runtime.CompilerServices;
using Velm.Game.Battle.Pets;

namespace Velm.Game.Battle.Managers;

/// <summary>The pets' part in a preload: the pet manager loads them, and each built-in pet lists its effects and its shots.</summary>
static class PetLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.Pets, PetLooks.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.Pet, nameof(PetManager), static (id, _) =>
            PetManager.Instance is { } manager ? load => manager.TryLoadPet(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
        ContentKinds.RegisterLoadedTemplates(AssetKinds.Pet, static id =>
            PetManager.Instance is { } manager && manager.PetPrefabs.TryGetValue(id, out var template) ? template : null);
        ContentKinds.RegisterBuiltInManifests(AssetKinds.Pet, PetLooks.DependentManifests);
    }
}
