using System.Runtime.CompilerServices;

namespace Velm.Game.Skills;

/// <summary>The skills' stand-ins in the boot scene's looks: skill entities and the ultimate's summons.</summary>
static class SkillLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.SkillEntities, SkillEntityLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.UltimateSummons, UltimateSummonLooks.Register);
    }
}
