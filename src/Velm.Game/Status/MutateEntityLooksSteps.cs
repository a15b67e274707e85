using System.Runtime.CompilerServices;

namespace Velm.Game.Status;

/// <summary>The mutations' entities in the boot scene's looks.</summary>
static class MutateEntityLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.MutateEntities, MutateEntityLooks.RegisterAll);
    }
}
