using System.Runtime.CompilerServices;

namespace Velm.Game.Battle.Arena;

/// <summary>The arenas in the boot scene's looks.</summary>
static class EnvironmentLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.Environments, EnvironmentLooks.RegisterAll);
    }
}
