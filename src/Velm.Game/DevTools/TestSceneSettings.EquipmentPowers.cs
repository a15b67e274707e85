using Velm.Game.HeroRoster;

namespace Velm.Game.DevTools;

// Equipment powers a battle test lends the worn set, in place of the pieces' own.
public sealed partial class TestSceneSettings
{
    /// <summary>The awaken level every power of the table has under <see cref="AddAllEquipmentSkillPowerIds"/>.</summary>
    public const int AllPowersAwakenLevel = 999;

    /// <summary>The switch behind <see cref="AddAllEquipmentSkillPowerIds"/>.</summary>
    public bool AddAllEquipmentSkillPowerIdsSwitch { get; set; }

    /// <summary>The set answers every power of the table (at awaken level 999): a battle test with its switch on.</summary>
    public bool AddAllEquipmentSkillPowerIds => BattleTest() && AddAllEquipmentSkillPowerIdsSwitch;

    /// <summary>The switch behind <see cref="AddAdditionalEquipmentPower"/>.</summary>
    public bool AddAdditionalEquipmentPowerSwitch { get; set; }

    /// <summary>The set answers <see cref="EquipmentPowers"/> (when it holds any): a battle test with its switch on.</summary>
    public bool AddAdditionalEquipmentPower => BattleTest() && AddAdditionalEquipmentPowerSwitch;

    /// <summary>The powers <see cref="AddAdditionalEquipmentPower"/> lends; they come before the all-powers switch.</summary>
    public List<EquipmentPower> EquipmentPowers { get; } = new();

    protected override void Awake() => EquipmentSetData.LentPowers = static () => Instance?.LentEquipmentPowers();

    /// <summary>The powers the worn set answers instead of its own, or null when this test lends none.</summary>
    public List<EquipmentPower>? LentEquipmentPowers()
    {
        if (AddAdditionalEquipmentPower && EquipmentPowers.Count > 0) return EquipmentPowers;
        if (!AddAllEquipmentSkillPowerIds) return null;
        var all = new List<EquipmentPower>();
        foreach (var id in StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentPowerDataCache.Keys)
            all.Add(new EquipmentPower(id, isLocked: true, AllPowersAwakenLevel));
        return all;
    }
}
