using Velm.Game.App;

namespace Velm.Game.BattleHero.Stats;

/// <summary>
/// One hero power: its id and level. Everything else is read from the power's row on every call, so a reloaded
/// table is seen at once; an id the table lacks reads the empty row (skill id <see cref="CharacterPowerSkillId.None"/>).
/// </summary>
public class CharacterPower
{
    public string characterPowerId;

    int _level;

    public CharacterPower(string powerId, int level)
    {
        characterPowerId = powerId;
        _level = level;
    }

    // An empty id is how a table cell says "no power" (an empty skin or passive cell), and the hero's stand-in for a
    // skill it does not have carries no row at all: both read the empty row quietly.
    static readonly PlayerCharacterPowerCsvData NoPowerRow = new();

    PlayerCharacterPowerCsvData Row => string.IsNullOrEmpty(characterPowerId) || ReferenceEquals(this, PlayerCharacterData.NoneCharacterPower)
        ? NoPowerRow
        : StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache[characterPowerId];

    public string CharacterPowerId => characterPowerId;

    /// <summary>1 for active, talent, passive and skin powers; the learnt level for an ascension power.</summary>
    public int Level => _level;

    public CharacterPowerSkillId CharacterPowerSkillId => Row.CharacterPowerSkillId;

    public string? PowerType => Row.PowerType;

    public int ActiveDefaultCharge => Row.ActiveDefaultCharge;

    public int ActiveDefaultChargeCap => Row.ActiveDefaultChargeCap;

    public int StarRequired => Row.StarRequired;

    public int LevelRequired => Row.LevelRequired;

    // The row's values; a level never scales them here (the ascension sums do that themselves).
    public float FloatParameter1 => Row.FloatParameter1;

    public float FloatParameter2 => Row.FloatParameter2;

    public float FloatParameter3 => Row.FloatParameter3;

    public float FloatParameter4 => Row.FloatParameter4;

    public string LocalizedName
    {
        get
        {
            var key = "HeroPowerName_" + CharacterPowerSkillId;
            return LocalizationManager.Instance is { } localization ? localization.GetStringById(key) : key;
        }
    }

    public string LocalizedDescWithValue => this.GetCharacterPowerDescriptionWithValue();

    public string ToLogString()
    {
        var text = new StringBuilder();
        text.Append("CharacterPower\n");
        text.Append(CultureInfo.InvariantCulture, $"CharacterPowerSkillId:{CharacterPowerSkillId}\n");
        text.Append(CultureInfo.InvariantCulture, $"_level:{_level}\n");
        text.Append(CultureInfo.InvariantCulture, $"FloatParameter1:{FloatParameter1}\n");
        return text.ToString();
    }
}
