using System.Runtime.CompilerServices;

namespace Velm.Game.Battle.Pets;

/// <summary>The pets in the boot scene's looks.</summary>
static class PetLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.Pets, PetLooks.RegisterAll);
    }
}
