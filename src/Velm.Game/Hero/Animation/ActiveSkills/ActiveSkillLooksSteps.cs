using System.Runtime.CompilerServices;

namespace Velm.Game.Hero.Animation.ActiveSkills;

/// <summary>The active skills' animation sets in the boot scene's looks.</summary>
static class ActiveSkillLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.ActiveSkillAnimations, ActiveSkillAnimationSets.RegisterAll);
    }
}
