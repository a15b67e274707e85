namespace Velm.Game.DevTools;

// The cheats a test scene switches on; the console's switches read them under their own gate.
public sealed partial class TestSceneSettings
{
    public bool PlayerDamageInfinite { get; set; }
    public bool PlayerDamageMinimal { get; set; }
    public bool PlayerInvincible { get; set; }
    public bool PlayerKeep1Hp { get; set; }
    public bool PlayerAttackSpeedMax { get; set; }
    public bool PlayerInfiniteEnergy { get; set; }
    public bool PlayerAlwaysEvasion { get; set; }
    public bool PlayerNoLevelUp { get; set; }
    public bool PlayerLevelUpEveryWave { get; set; }
    public bool EnemyHealthInfinite { get; set; }
    public bool EnemyInfiniteDamage { get; set; }
    public bool EnemyWontAttack { get; set; }
    public bool AutoPlay { get; set; }

    /// <summary>A test scene holds pauses off unless it says otherwise.</summary>
    public bool DisablePauseGameplay { get; set; } = true;

    public bool ForceDisableTutorial { get; set; }
    public bool SetAllTutorialNotCompleted { get; set; }

    /// <summary>The menu raises the console's unlock-all-features switch when it starts.</summary>
    public bool UnlockAllFeatures { get; set; }

    /// <summary>The switch behind <see cref="ActiveSkillInfiniteCharge"/>.</summary>
    public bool ActiveSkillInfiniteChargeSwitch { get; set; }

    /// <summary>The active skill never runs out of charges: a battle test with its switch on.</summary>
    public bool ActiveSkillInfiniteCharge => BattleTest() && ActiveSkillInfiniteChargeSwitch;

    /// <summary>Only printed by the console's test log.</summary>
    public bool RestartOnError { get; set; }

    /// <summary>The login id the console's login-id change saves (empty: none).</summary>
    public string OverridePlayerLoginId { get; set; } = "";

    public bool HasOverridePlayerLoginId => OverridePlayerLoginId.Length > 0;

    /// <summary>Key and value pairs (same index) of the fake service core record; the file reader refuses lists of different lengths.</summary>
    public List<string> CoreDataKeys { get; } = new();
    public List<string> CoreDataValues { get; } = new();

    /// <summary>Key and value pairs (same index) of the fake service event record.</summary>
    public List<string> EventDataKeys { get; } = new();
    public List<string> EventDataValues { get; } = new();
}
