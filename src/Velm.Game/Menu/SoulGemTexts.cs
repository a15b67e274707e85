using Velm.Game.App;

namespace Velm.Game.Menu;

/// <summary>
/// The soul gem popup's built texts, kept by what they are made of (a skill and its multiplier, a tier, a count) in one
/// <see cref="ComposedTexts{TKey}"/> each, so a tab redrawn with what it showed before builds no string.
/// </summary>
public sealed class SoulGemTexts
{
    readonly ComposedTexts<(int Skill, int Level)> _descriptions = new();
    readonly ComposedTexts<(int Skill, int Level)> _commonDescriptions = new();
    readonly ComposedTexts<ItemTier> _refreshCosts = new();
    readonly ComposedTexts<ItemTier> _unlockOnTiers = new();
    readonly ComposedTexts<ItemTier> _tierNames = new();
    readonly ComposedTexts<int> _gemCosts = new();
    readonly ComposedTexts<int> _scrollCounts = new();
    readonly ComposedTexts<int> _moneyCounts = new();

    /// <summary>A skill's description at a multiplier of one.</summary>
    public string Description(int skillId) =>
        _descriptions.Get((skillId, 1), (skillId, 1), static k => ExtensionMethod.GetEquipSoulPowerDescriptionWithValue(k.Item1, k.Item2));

    /// <summary>The Common skill at <paramref name="level"/>, with the green hint of one more gem below the top level.</summary>
    public string CommonDescription(int skillId, int level) =>
        _commonDescriptions.Get((skillId, level), (skillId, level), static k => CommonEquipmentSoulSkillPowerContentUIController.BuildDescription(k.Item1, k.Item2));

    public string RefreshCost(ItemTier tier) => _refreshCosts.Get(tier, tier, BaseEquipmentSoulSkillPowerContentUIController.GetRefreshCostTextForShow);

    public string UnlockOnTier(ItemTier tier) => _unlockOnTiers.Get(tier, tier, LockedEquipmentSoulSkillPowerContentUIController.BuildUnlockText);

    public string TierName(ItemTier tier) => _tierNames.Get(tier, tier, static t => PopupTexts.Localize("Tier_" + t));

    /// <summary>The cost icon's "{0}/1" for <paramref name="owned"/> gems.</summary>
    public string GemCost(int owned) => _gemCosts.Get(owned, owned, static n => string.Format(CultureInfo.InvariantCulture, "{0}/1", n));

    public string ScrollCount(int scrolls) =>
        _scrollCounts.Get(scrolls, scrolls, static n => string.Format(CultureInfo.InvariantCulture, "{0}{1}", TextIcon.EquipmentSoulScroll.ToRichText(), n));

    public string MoneyCount(int money) =>
        _moneyCounts.Get(money, money, static n => TextIcon.MO.ToRichText() + NumberFormat.NumberToPostfixNumber(n, EmbedEquipmentSoulGemTabController.MoneyDigits));
}
