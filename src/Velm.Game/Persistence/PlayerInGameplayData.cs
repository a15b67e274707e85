using System.Text.Json.Serialization;
using Velm.Game.Data;
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;

namespace Velm.Game.Persistence;

/// <summary>
/// The hero's build as it stood when the run began: its own copies of the hero, the worn pieces and the soul gems,
/// so that nothing the menu changes later, and nothing the run picks up, reaches the other side. Stored whole: a
/// resumed run fights with the same hero, pieces and gems. Those three are written after the members an earlier
/// record held, which reads with them at their defaults.
/// </summary>
public sealed class PlayerInGameplayData
{
    [JsonIgnore] public PlayerCharacterData PlayerCharacterData = new();
    /// <summary>The worn set; its sums are taken from the pieces, with this build's gems, at the first read.</summary>
    [JsonIgnore]
    public EquipmentSetData EquipmentSetData
    {
        get
        {
            if (_pendingPieces is { } pieces)
            {
                _pendingPieces = null;
                _set = SetOf(pieces, EquipmentSlotSoulDataContainer);
            }
            return _set;
        }
        set
        {
            _set = value;
            _pendingPieces = null;
        }
    }

    EquipmentSetData _set = new([]);
    List<Equipment>? _pendingPieces;
    [JsonIgnore] public EquipmentSlotSoulDataContainer EquipmentSlotSoulDataContainer = new();
    public CharacterId characterId;
    public SkinId skinId;
    public Dictionary<PeakUpgradeId, int> peakUpgradeIdLevel = new();
    public int StartingMaxHp;
    public int StartingAttack;
    public float StartingAttackSpeed;

    /// <summary>True once a stored hero was read; a record stored before the hero was kept has none.</summary>
    [JsonIgnore] internal bool HeroWasStored;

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

    /// <summary>The hero as stored: the record itself derives its powers from these on reading.</summary>
    [JsonPropertyName("PlayerCharacterData")]
    [JsonPropertyOrder(1)]
    public StoredHero? Hero
    {
        get => new()
        {
            characterId = PlayerCharacterData.CharacterId, skinId = PlayerCharacterData.SkinId, level = PlayerCharacterData.Level,
            star = PlayerCharacterData.Star, learntAscensionSkills = new Dictionary<string, int>(PlayerCharacterData.LearntAscensionPowersLevel),
        };
        set
        {
            if (value is null) return;
            PlayerCharacterData = new PlayerCharacterData(value.characterId, value.skinId, value.level, value.star,
                value.learntAscensionSkills ?? new Dictionary<string, int>(), false);
            HeroWasStored = true;
        }
    }

    /// <summary>The worn pieces as stored; the set's sums are taken again from them on reading.</summary>
    [JsonPropertyName("EquipmentSetData")]
    [JsonPropertyOrder(2)]
    public List<Equipment>? Equipments
    {
        get => _pendingPieces ?? _set.Equipments;
        set
        {
            var pieces = new List<Equipment>();
            foreach (var piece in value ?? [])
                if (piece is not null) pieces.Add(piece);
            _pendingPieces = pieces;
        }
    }

    /// <summary>The soul gems as stored, slot by slot.</summary>
    [JsonPropertyName("EquipmentSlotSoulDataContainer")]
    [JsonPropertyOrder(3)]
    public List<StoredSoulGem>? SoulGems
    {
        get
        {
            var gems = new List<StoredSoulGem>();
            foreach (var gem in EquipmentSlotSoulDataContainer.EquipmentSlotSoulDatas.Values)
                gems.Add(new StoredSoulGem { slot = gem.EquipmentSlotPos, level = gem.Level, tier = gem.Tier, skillIds = [.. gem.SkillPowerIds] });
            return gems;
        }
        set
        {
            var gems = new List<EquipmentSlotSoulData>();
            foreach (var gem in value ?? [])
                if (gem is not null) gems.Add(new EquipmentSlotSoulData(gem.slot, gem.level, gem.tier, gem.skillIds ?? []));
            EquipmentSlotSoulDataContainer = EquipmentSlotSoulDataContainer.Of(gems);
        }
    }

    /// <summary>
    /// The run's own build from the player's: the hero, each worn piece and the gem container are copied, so that a
    /// piece the run picks up never joins the player's set and a change in the menu never reaches the run.
    /// </summary>
    public static PlayerInGameplayData CopyOf(PlayerCharacterData hero, IReadOnlyList<Equipment> worn,
        EquipmentSlotSoulDataContainer souls, Dictionary<PeakUpgradeId, int> peakLevels)
    {
        var heroCopy = new PlayerCharacterData(hero.CharacterId, hero.SkinId, hero.Level, hero.Star,
            new Dictionary<string, int>(hero.LearntAscensionPowersLevel), false);
        var build = new PlayerInGameplayData(heroCopy, heroCopy.CharacterId, heroCopy.SkinId, new EquipmentSetData([]), souls.Copy(), peakLevels);
        var pieces = new List<Equipment>(worn.Count);
        foreach (var piece in worn) pieces.Add(piece.Copy());
        build._pendingPieces = pieces;
        return build;
    }

    // An empty set skips the bare hands' row, as the inventory's own empty set does.
    static EquipmentSetData SetOf(List<Equipment> pieces, EquipmentSlotSoulDataContainer souls)
    {
        if (pieces.Count == 0) return new EquipmentSetData([]);
        var set = new EquipmentSetData();
        set.UpdateData(pieces, souls);
        return set;
    }

    /// <summary>A hero's stored form.</summary>
    public sealed class StoredHero
    {
        public CharacterId characterId;
        public SkinId skinId;
        public int level = 1;
        public int star = 1;
        public Dictionary<string, int>? learntAscensionSkills = new();
    }

    /// <summary>One slot's soul gem in stored form.</summary>
    public sealed class StoredSoulGem
    {
        public EquipmentSlotPos slot;
        public int level;
        public ItemTier tier;
        public int[]? skillIds = [];
    }
}
