using System.Text.Json.Serialization;
using Velm.Game.Hero.Stats;
using Velm.Game.Heroes;
using Velm.Game.Data;

namespace Velm.Game.Persistence;

/// <summary>The hero's build as it stood when the run began.</summary>
public sealed class PlayerInGameplayData
{
    // The hero, set and soul records have no stored form of their own yet; the run keeps them for the session and
    // stores the hero's identity beside them, so that a resumed run knows which hero it plays.
    [JsonIgnore] public PlayerCharacterData PlayerCharacterData = new();
    [JsonIgnore] public EquipmentSetData EquipmentSetData = new([]);
    [JsonIgnore] public EquipmentSlotSoulDataContainer EquipmentSlotSoulDataContainer = new();
    public CharacterId characterId;
    public SkinId skinId;
    public Dictionary<PeakUpgradeId, int> peakUpgradeIdLevel = new();
    public int StartingMaxHp;
    public int StartingAttack;
    public float StartingAttackSpeed;

    public PlayerInGameplayData()
    {
    }

    /// <summary>
    /// The build of the hero about to play; the run's creation records its starting stats once the build is in place.
    /// </summary>
    public PlayerInGameplayData(PlayerCharacterData hero, CharacterId characterId, SkinId skinId, EquipmentSetData equipmentSet,
        EquipmentSlotSoulDataContainer soulSlots, Dictionary<PeakUpgradeId, int> peakLevels)
    {
        PlayerCharacterData = hero;
        this.characterId = characterId;
        this.skinId = skinId;
        EquipmentSetData = equipmentSet;
        EquipmentSlotSoulDataContainer = soulSlots;
        peakUpgradeIdLevel = peakLevels;
    }
}
