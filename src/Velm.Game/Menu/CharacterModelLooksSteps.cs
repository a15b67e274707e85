using System.Runtime.CompilerServices;

namespace Velm.Game.Menu;

/// <summary>The heroes' models in the boot scene's looks.</summary>
static class CharacterModelLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.CharacterModels, CharacterModelLooks.RegisterAll);
    }
}
