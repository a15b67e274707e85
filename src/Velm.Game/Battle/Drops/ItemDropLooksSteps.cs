using System.Runtime.CompilerServices;

namespace Velm.Game.Battle.Drops;

/// <summary>The drops' stand-ins in the boot scene's looks: their effects early, their templates late.</summary>
static class ItemDropLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.ItemDropEffects, ItemDropLooks.RegisterEffects);
        AuthoredLooks.Register(LooksStep.ItemDrops, ItemDropLooks.RegisterAll);
    }
}
