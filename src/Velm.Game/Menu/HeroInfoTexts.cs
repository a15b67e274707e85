using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Menu;

/// <summary>
/// The hero information popup's built texts (power descriptions, numbers, the level line, costs and the material line),
/// kept by what they are made of, so a tab shown again with the same hero builds no string. A power's description is
/// kept by its skill and values, so a reloaded table shows its new numbers.
/// </summary>
public sealed class HeroInfoTexts
{
    readonly ComposedTexts<(CharacterPowerSkillId Skill, float P1, float P2, float P3, float P4)> _descriptions = new();
    readonly ComposedTexts<(CharacterPowerSkillId Skill, float P1, float P2, float P3, float P4, int Level, int Max)> _ascensionDescriptions = new();
    readonly ComposedTexts<int> _numbers = new();
    readonly ComposedTexts<int> _gains = new();
    readonly ComposedTexts<int> _coinCosts = new();
    readonly ComposedTexts<int> _rowLevels = new();
    readonly ComposedTexts<(int Level, int Max)> _levelLines = new();
    readonly ComposedTexts<(int Level, int Max)> _rowBars = new();
    readonly ComposedTexts<CharacterId> _heroNames = new();
    readonly ComposedTexts<(ItemId Item, int Owned, int Needed)> _materialLines = new();

    public string Description(CharacterPower power) =>
        _descriptions.Get((power.CharacterPowerSkillId, power.FloatParameter1, power.FloatParameter2, power.FloatParameter3, power.FloatParameter4),
            power, static p => p.LocalizedDescWithValue);

    public string AscensionDescription(CharacterPowerSkillId skill, float p1, float p2, float p3, float p4, int level, int max) =>
        _ascensionDescriptions.Get((skill, p1, p2, p3, p4, level, max), (skill, p1, p2, p3, p4, level, max),
            static k => CharacterAscensionPowerUI.Description(k.Item1, k.Item2, k.Item3, k.Item4, k.Item5, k.Item6, k.Item7));

    public string Number(int value) => _numbers.Get(value, value, static n => n.ToString(CultureInfo.InvariantCulture));

    /// <summary>"+" and the gain.</summary>
    public string Gain(int value) => _gains.Get(value, value, static n => "+" + n.ToString(CultureInfo.InvariantCulture));

    public string CoinCost(int money) => _coinCosts.Get(money, money, HeroInfoTabController.CoinCost);

    /// <summary>A locked level row's "Lv.N".</summary>
    public string RowLevel(int level) =>
        _rowLevels.Get(level, level, static n => string.Format(CultureInfo.InvariantCulture, CharacterLevelPowerUI.LevelFormat, n));

    /// <summary>The popup's "LV. level/cap".</summary>
    public string LevelLine(int level, int max) =>
        _levelLines.Get((level, max), (level, max), static k => "LV. " + k.level.ToString(CultureInfo.InvariantCulture) + "/" + k.max.ToString(CultureInfo.InvariantCulture));

    /// <summary>An ascension row's "Lv.learnt/max".</summary>
    public string RowBar(int level, int max) =>
        _rowBars.Get((level, max), (level, max), static k => string.Format(CultureInfo.InvariantCulture, CharacterAscensionPowerUI.BarFormat, k.level, k.max));

    public string HeroName(CharacterId id) => _heroNames.Get(id, id, static c => NotBuiltMenuPanel.Localize("HeroName_" + c));

    public string MaterialLine(ItemId item, int owned, int needed) =>
        _materialLines.Get((item, owned, needed), (item, owned, needed), static k => HeroInfoTabController.MaterialNeedLine(k.item, k.owned, k.needed));
}
