using System.Runtime.CompilerServices;

namespace Velm.Game.Rooms;

/// <summary>The special rooms' stand-ins in the boot scene's looks.</summary>
static class QTELooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.Rooms, QTELooks.RegisterAll);
    }
}
