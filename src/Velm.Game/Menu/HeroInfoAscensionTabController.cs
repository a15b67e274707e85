/*
 * Drives the hero popup's ascension tab around one piece of state, the chosen power's id and its
 * data row. A tap on a power row runs `SelectAscensionPower`, which sets both and then redraws the
 * cost and the buttons from them. A tap on the upgrade button checks that state again and passes
 * the learn call to the base class's `StartUpgrade`, with `UpgradeOrEvoSuccessAnimation` as the
 * success step. The view and the shown hero come from the base class and may be null, so the
 * methods test for them before use.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.DevTools;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;

namespace Velm.Game.Menu;

/// <summary>
/// The ascension tab: one row per ascension power of the hero; a tapped row is chosen and takes one more level for
/// that power's shards. Nothing is chosen when the tab opens, so the upgrade area waits for a tap.
/// </summary>
public sealed class HeroInfoAscensionTabController : HeroInfoTabController
{
    public const string InvalidPowerDataError = "OnClickUpgradeOrEvo but InvalidPowerData";
    /// <summary>
    /// A format string: {0} takes the learnt level and {1} the row's maximum.
    /// </summary>
    public const string PowerReachMaxLevelError = "OnClickUpgradeOrEvo but PowerReachMaxLevel currentLevel: {0} maxLevel {1}";

    string _currentAscensionPowerId = "";
    /// <summary>
    /// Null while nothing is chosen and also when the chosen id has no data row. The refreshes and
    /// the upgrade tap go by this field, not by the id.
    /// </summary>
    PlayerCharacterPowerCsvData? _playerCharacterPowerCsvData;
    /// <summary>
    /// One tap action per power id, kept so that repeated refreshes hand the rows the same delegate
    /// instead of making a new one.
    /// </summary>
    readonly Dictionary<string, Action> _selects = new();

    public string CurrentAscensionPowerId => _currentAscensionPowerId;

    public bool ValidPowerCsvData => _playerCharacterPowerCsvData is not null;

    /// <summary>
    /// False while nothing is chosen, while no hero is shown, or when the power has no learnt level
    /// yet. With a maximum of 5, a learnt level of 4 gives false and 5 gives true.
    /// </summary>
    public bool PowerReachMaxLevel => _playerCharacterPowerCsvData is { } row && _playerCharacterDataForShow is { } hero
        && hero.LearntAscensionPowersLevel.TryGetValue(_currentAscensionPowerId, out var learnt) && learnt >= row.MaxLevel;

    /// <summary>The hero is owned at the top star, or a developer has opened every feature.</summary>
    public bool IsUnlocked => DebugManager.AreAllFeaturesUnlock || (_playerCharacterDataForShow is { } hero
        && PersistentDataManager.CharacterInventory.IsCharacterUnlocked(hero.CharacterId) && hero.ReachMaxStar);

    public override HeroInfoTab CurrentHeroInfoTab => HeroInfoTab.HeroAscensionTab;

    public override void InitHeroInfoTab(HeroInfoPopup heroInfoPopup, HeroInfoPopupView heroInfoPopupView, PlayerCharacterData playerCharacterData)
    {
        // The choice is cleared before the base call, so any drawing done during the base set-up
        // finds no power left over from the last hero.
        _currentAscensionPowerId = "";
        _playerCharacterPowerCsvData = null;
        base.InitHeroInfoTab(heroInfoPopup, heroInfoPopupView, playerCharacterData);
    }

    // Locked, the tab still lists the powers; only the picture and its line say how it opens.
    public override void RefreshPowerTab()
    {
        base.RefreshPowerTab();
        if (_heroInfoPopupView is not { } v) return;
        var locked = !IsUnlocked;
        Show(v.ascensionLockImage, locked);
        // The line is a child of the lock image, so hiding the image hides it too and it needs no
        // text while unlocked.
        if (locked) Set(v.unlockAscensionTabText, "HeroInfoPopup_UnlockAscensionTabText");
        HighlightTab(v.ascensionTabText, v.ascensionTabButton);
    }

    public override void RefreshCharacterPowerUI()
    {
        base.RefreshCharacterPowerUI();
        if (_heroInfoPopupView?.characterPowerUIContainer is not { } rows) return;
        foreach (var row in rows.BaseCharacterPowerUIs)
        {
            if (row is not CharacterAscensionPowerUI ascension) continue;
            var id = ascension.PowerId;
            // The action captures the id and not the row object, so it stays right if another row
            // object later shows the same power.
            if (!_selects.TryGetValue(id, out var select)) _selects[id] = select = () => SelectAscensionPower(id);
            ascension.SetOnClick(select);
        }
    }

    public void SelectAscensionPower(string powerId)
    {
        // The id is stored even when the lookup fails; the null data row then makes both refreshes
        // below treat the tab as having no usable choice.
        _currentAscensionPowerId = powerId;
        if (StaticDataManager.PlayerCharacterDataStatic.PlayerCharacterPowerDataCache.TryGetValue(powerId, out var row))
        {
            _playerCharacterPowerCsvData = row;
            if (_heroInfoPopupView is { } v && v.characterPowerUIContainer is { } rows && rows.TryGetPowerUIById(powerId, out var ui) && ui.RectTransform is { } rt)
                v.HighlightRectTransform(rt);
        }
        else
        {
            Log.Error("HeroInfoPopup: no power row for " + powerId);
            _playerCharacterPowerCsvData = null;
        }
        RefreshUpgradeCost();
        RefreshUpgradeButton();
    }

    public override void RefreshUpgradeCost()
    {
        base.RefreshUpgradeCost();
        if (_heroInfoPopupView is not { } v) return;
        // Set before anything is chosen too, so that the cannot button never keeps another tab's label.
        Set(v.upgradeOrEvoButtonCenterText, "General_Upgrade");
        Set(v.cannotUpgradeOrEvoButtonText, "General_Upgrade");
        // With no choice or at the top level there is no next cost to show, so the material area
        // is hidden.
        if (_playerCharacterPowerCsvData is not { } row || PowerReachMaxLevel)
        {
            Show(v.materialBackgroundContent, false);
            Show(v.upgradeMaterialText, false);
            return;
        }
        Show(v.materialBackgroundContent, true);
        Show(v.upgradeMaterialText, true);
        Set(v.upgradeMaterialText, "HeroInfoPopup_AscensionMaterial");
        // The price per level is one number from the row, the same for the first level and the
        // last.
        ShowMaterial(row.ShardId, row.ShardCountPerLevel);
    }

    public override void RefreshUpgradeButton()
    {
        if (_heroInfoPopupView is not { } v) return;
        Show(v.moneyParent, false);
        Show(v.upgradeOrEvoButtonCenterText, true);
        Show(v.upgradeOrEvoButtonText, false);
        Show(v.cannotBtnMoneyParent, false);
        // No choice or a finished power shows the cannot button, so the place is never left empty
        // on this tab.
        if (_playerCharacterPowerCsvData is not { } row || PowerReachMaxLevel)
        {
            Show(v.cannotUpgradeOrEvoButton, true);
            Show(v.upgradeOrEvoButton, false);
            return;
        }
        // Exactly enough counts: with a price of 10, 10 shards show the upgrade button and 9 the
        // cannot button.
        var enough = row.ShardId.GetItemCount() >= row.ShardCountPerLevel;
        Show(v.cannotUpgradeOrEvoButton, !enough);
        Show(v.upgradeOrEvoButton, enough);
    }

    public override void OnClickUpgradeOrEvo()
    {
        base.OnClickUpgradeOrEvo();
        if (_playerCharacterDataForShow is not { } hero) return;
        if (_playerCharacterPowerCsvData is not { } row)
        {
            Log.Error(InvalidPowerDataError);
            return;
        }
        if (PowerReachMaxLevel)
        {
            // The indexer cannot miss here, because `PowerReachMaxLevel` is true only when this id
            // was found in the same dictionary.
            Log.Error(string.Format(CultureInfo.InvariantCulture, PowerReachMaxLevelError, hero.LearntAscensionPowersLevel[_currentAscensionPowerId], row.MaxLevel));
            return;
        }
        // Copied so that the learn call keeps the id that was tapped, even if the field changes
        // before the call is run.
        var powerId = _currentAscensionPowerId;
        StartUpgrade((id, ok, fail) => CharacterManager.TryLearnAscensionSkill(id, powerId, ok, fail), UpgradeOrEvoSuccessAnimation);
    }

    public void UpgradeOrEvoSuccessAnimation()
    {
        TakeNewRecord();
        if (_heroInfoPopupView?.characterPowerUIContainer is { } rows && rows.TryGetPowerUIById(_currentAscensionPowerId, out var row))
            row.PlayUpgradeEffect(UpgradeEffectSeconds);
        FinishAfterAnimation();
    }
}
