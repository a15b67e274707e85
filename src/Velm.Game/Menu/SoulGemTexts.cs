using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The soul gem popup's built texts, kept by what they are made of (a skill and its multiplier, a tier, a count), so a
/// tab redrawn with what it showed before builds no string. All of them are dropped when the language changes.
/// </summary>
public sealed class SoulGemTexts
{
    readonly Dictionary<(int Skill, int Level), string> _descriptions = new();
    readonly Dictionary<(int Skill, int Level), string> _commonDescriptions = new();
    readonly Dictionary<ItemTier, string> _refreshCosts = new();
    readonly Dictionary<ItemTier, string> _unlockOnTiers = new();
    readonly Dictionary<ItemTier, string> _tierNames = new();
    readonly Dictionary<int, string> _gemCosts = new();
    readonly Dictionary<int, string> _scrollCounts = new();
    readonly Dictionary<int, string> _moneyCounts = new();
    const int MaxEntries = 256;
    object? _table;
    string? _language;

    /// <summary>A skill's description at a multiplier of one.</summary>
    public string Description(int skillId) => Get(_descriptions, (skillId, 1), static k => ExtensionMethod.GetEquipSoulPowerDescriptionWithValue(k.Item1, k.Item2));

    /// <summary>The Common skill at <paramref name="level"/>, with the green hint of one more gem below the top level.</summary>
    public string CommonDescription(int skillId, int level) =>
        Get(_commonDescriptions, (skillId, level), static k => CommonEquipmentSoulSkillPowerContentUIController.BuildDescription(k.Item1, k.Item2));

    public string RefreshCost(ItemTier tier) => Get(_refreshCosts, tier, BaseEquipmentSoulSkillPowerContentUIController.GetRefreshCostTextForShow);

    public string UnlockOnTier(ItemTier tier) => Get(_unlockOnTiers, tier, LockedEquipmentSoulSkillPowerContentUIController.BuildUnlockText);

    public string TierName(ItemTier tier) => Get(_tierNames, tier, static t => PopupTexts.Localize("Tier_" + t));

    /// <summary>The cost icon's "{0}/1" for <paramref name="owned"/> gems.</summary>
    public string GemCost(int owned) => Get(_gemCosts, owned, static n => string.Format(CultureInfo.InvariantCulture, "{0}/1", n));

    public string ScrollCount(int scrolls) =>
        Get(_scrollCounts, scrolls, static n => string.Format(CultureInfo.InvariantCulture, "{0}{1}", TextIcon.EquipmentSoulScroll.ToRichText(), n));

    public string MoneyCount(int money) =>
        Get(_moneyCounts, money, static n => TextIcon.MO.ToRichText() + NumberFormat.NumberToPostfixNumber(n, EmbedEquipmentSoulGemTabController.MoneyDigits));

    TValue Get<TKey, TValue>(Dictionary<TKey, TValue> cache, TKey key, Func<TKey, TValue> build) where TKey : notnull
    {
        DropOnLanguageChange();
        if (cache.TryGetValue(key, out var text)) return text;
        // Counts keep changing over a session; a full table starts again rather than grow.
        if (cache.Count >= MaxEntries) cache.Clear();
        text = build(key);
        cache[key] = text;
        return text;
    }

    void DropOnLanguageChange()
    {
        var table = LocalizationManager.Instance?.Table;
        var language = table?.CurrentLanguage;
        if (ReferenceEquals(table, _table) && string.Equals(language, _language, StringComparison.Ordinal)) return;
        _table = table;
        _language = language;
        _descriptions.Clear();
        _commonDescriptions.Clear();
        _refreshCosts.Clear();
        _unlockOnTiers.Clear();
        _tierNames.Clear();
        _gemCosts.Clear();
        _scrollCounts.Clear();
        _moneyCounts.Clear();
    }
}
