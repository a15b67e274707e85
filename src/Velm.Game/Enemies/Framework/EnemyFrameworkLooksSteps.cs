using System.Runtime.CompilerServices;

namespace Velm.Game.Enemies.Framework;

/// <summary>The enemy framework's stand-ins in the boot scene's looks: entities, delay bombs and level entities.</summary>
static class EnemyFrameworkLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.EnemyEntities, EnemyEntityLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.DelayBombKinds, DelayBombKindLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.LevelEntities, LevelEntityLooks.RegisterAll);
    }
}
