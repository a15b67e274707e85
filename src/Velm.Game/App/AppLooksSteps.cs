using System.Runtime.CompilerServices;

namespace Velm.Game.App;

/// <summary>The application's own stand-ins in the boot scene's looks: the effect families, timelines and interface parts.</summary>
static class AppLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.VisualEffects, VisualEffectLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.Timelines, TimelineLooks.RegisterAll);
        AuthoredLooks.Register(LooksStep.UiComponents, UiComponentLooks.RegisterAll);
    }
}
