namespace Velm.Game.DevTools;

// The switches the hero reads, kept apart from the console's other state.
public sealed partial class DebugManager
{
    /// <summary>The ultimate's energy reads full and stays full.</summary>
    public static bool PlayerInfiniteEnergy { get => ConsoleActive && (E.PlayerInfiniteEnergy || Scene is { PlayerInfiniteEnergy: true }); set => E.PlayerInfiniteEnergy = value; }

    /// <summary>The active skill's charges read as the cap and stay there.</summary>
    public static bool PlayerActiveSkillInfiniteCharge { get => ConsoleActive && (E.PlayerActiveSkillInfiniteCharge || Scene is { ActiveSkillInfiniteCharge: true }); set => E.PlayerActiveSkillInfiniteCharge = value; }

    /// <summary>Every hit on the hero is ignored.</summary>
    public static bool PlayerInvincible { get => ConsoleActive && (E.PlayerInvincible || Scene is { PlayerInvincible: true }); set => E.PlayerInvincible = value; }

    /// <summary>Every avoidable hit that the hero does not dodge is evaded.</summary>
    public static bool PlayerAlwaysEvasion { get => ConsoleActive && (E.PlayerAlwaysEvasion || Scene is { PlayerAlwaysEvasion: true }); set => E.PlayerAlwaysEvasion = value; }

    /// <summary>Every hit dealt to the hero takes all its hit points.</summary>
    public static bool EnemyInfiniteDamage { get => ConsoleActive && (E.EnemyInfiniteDamage || Scene is { EnemyInfiniteDamage: true }); set => E.EnemyInfiniteDamage = value; }

    /// <summary>The hero's hit points never fall below 1.</summary>
    public static bool PlayerKeep1Hp { get => ConsoleActive && (E.PlayerKeep1Hp || Scene is { PlayerKeep1Hp: true }); set => E.PlayerKeep1Hp = value; }

    /// <summary>The hero's attack speed is the highest there is.</summary>
    public static bool PlayerAttackSpeedMax { get => ConsoleActive && (E.PlayerAttackSpeedMax || Scene is { PlayerAttackSpeedMax: true }); set => E.PlayerAttackSpeedMax = value; }

    static HeroResourceSwitchesState E => GameState.Of<HeroResourceSwitchesState>();

    sealed class HeroResourceSwitchesState
    {
        public bool PlayerInfiniteEnergy;
        public bool PlayerActiveSkillInfiniteCharge;
        public bool PlayerInvincible;
        public bool PlayerAlwaysEvasion;
        public bool EnemyInfiniteDamage;
        public bool PlayerKeep1Hp;
        public bool PlayerAttackSpeedMax;
    }
}
