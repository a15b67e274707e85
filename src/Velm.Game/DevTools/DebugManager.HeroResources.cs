namespace Velm.Game.DevTools;

// The hero's two resource switches, kept apart from the console's other state.
public sealed partial class DebugManager
{
    /// <summary>The ultimate's energy reads full and stays full.</summary>
    public static bool PlayerInfiniteEnergy { get => ConsoleActive && E.PlayerInfiniteEnergy; set => E.PlayerInfiniteEnergy = value; }

    /// <summary>The active skill's charges read as the cap and stay there.</summary>
    public static bool PlayerActiveSkillInfiniteCharge { get => ConsoleActive && E.PlayerActiveSkillInfiniteCharge; set => E.PlayerActiveSkillInfiniteCharge = value; }

    static HeroResourceSwitchesState E => GameState.Of<HeroResourceSwitchesState>();

    sealed class HeroResourceSwitchesState
    {
        public bool PlayerInfiniteEnergy;
        public bool PlayerActiveSkillInfiniteCharge;
    }
}
