using System.Runtime.CompilerServices;

namespace Velm.Game.Menu;

/// <summary>The hero models' part in a preload: the model cache loads them.</summary>
static class CharacterModelLoads
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.CharacterModels, CharacterModelLooks.RegisterAll);
        ContentKinds.RegisterLoader(AssetKinds.HeroModel, nameof(CharacterModelManager), static (id, _) =>
            CharacterModelManager.Instance is { } manager ? load => manager.TryLoadCharacterModel(id, load.Completed<ObjectTemplate>(), load.Answer) : null);
    }
}
