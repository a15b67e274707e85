using System.Runtime.CompilerServices;

namespace Velm.Game.Enemies;

/// <summary>The enemies' stand-ins in the boot scene's looks: their effects early, their templates after the families' effects.</summary>
static class EnemyLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.EnemyEffects, EnemyLooks.RegisterEffects);
        AuthoredLooks.Register(LooksStep.Enemies, EnemyLooks.RegisterAll);
    }
}
