using System.Runtime.CompilerServices;

namespace Velm.Game.BattleUi;

/// <summary>The battle screen's stand-ins in the boot scene's looks: floating texts, named effects and reward tiles.</summary>
static class BattleUiLooksSteps
{
    [ModuleInitializer]
    internal static void Register()
    {
        AuthoredLooks.Register(LooksStep.FloatingTexts, FloatingTextLooks.Register);
        AuthoredLooks.Register(LooksStep.NamedEffects, NamedEffectLooks.Register);
        AuthoredLooks.Register(LooksStep.RewardTileEffects, RewardTileLooks.RegisterEffects);
    }
}
