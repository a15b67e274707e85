/*
 * Drives the popup's level tab, where a hero's level is raised for coins and hero scrolls. The
 * popup calls the refresh methods in turn, and they write to widgets shared with the other tabs,
 * so each state must set or hide what another may have left. A tap on upgrade goes through the
 * base class's StartUpgrade, which locks the interface and calls UpgradeOrEvoSuccessAnimation on
 * success. That plays the effects and schedules ActionAfterUpgradeOrEvoSuccess, where the lock is
 * released.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The level tab: the hero's level raised with coins and hero scrolls, and the powers levels unlock.</summary>
public sealed class HeroInfoLevelSkillTabController : HeroInfoTabController
{
    public override HeroInfoTab CurrentHeroInfoTab => HeroInfoTab.HeroLevelSkillTab;

    /// <summary>
    /// Counted again at each read, so a refresh after an upgrade compares against the current
    /// stock.
    /// </summary>
    static int Coins => ItemId.MO.GetItemCount();

    static int Scrolls => ItemId.HeroScroll.GetItemCount();

    public override void RefreshHeroInfo(PlayerCharacterData showPlayerCharacterData)
    {
        base.RefreshHeroInfo(showPlayerCharacterData);
        if (_heroInfoPopupView is not { } v) return;
        var hero = showPlayerCharacterData;
        // At the level cap both gain labels are hidden, whatever text was just put in them; below
        // it, HP 100 now and 112 at the next level gives a gain of 12.
        var gains = !hero.ReachMaxLevel;
        if (v.hpNumUpgradeText is not null) v.hpNumUpgradeText.Content = Texts.Gain(hero.HpInNextLevel - hero.Hp);
        if (v.atkNumUpgradeText is not null) v.atkNumUpgradeText.Content = Texts.Gain(hero.AtkInNextLevel - hero.Attack);
        Show(v.hpNumUpgradeText, gains);
        Show(v.atkNumUpgradeText, gains);
    }

    public override void RefreshPowerTab()
    {
        base.RefreshPowerTab();
        // Must follow the base call, which dims all three tab labels and would otherwise undo this
        // highlight.
        HighlightTab(_heroInfoPopupView?.levelTabText, _heroInfoPopupView?.levelTabButton);
    }

    public override void RefreshUpgradeCost()
    {
        // The base call removes the old material icon, so the capped branch, which returns before
        // ShowMaterial, leaves none behind.
        base.RefreshUpgradeCost();
        if (_heroInfoPopupView is not { } v || _playerCharacterDataForShow is not { } hero) return;
        Show(v.materialBackgroundContent, !hero.ReachMaxLevel);
        Set(v.upgradeOrEvoButtonText, "General_Upgrade");
        Set(v.upgradeOrEvoButtonCenterText, "General_Upgrade");
        Set(v.cannotUpgradeOrEvoButtonText, "General_Upgrade");
        if (hero.ReachMaxLevel)
        {
            ShowCapped(v, hero);
            return;
        }
        Show(v.upgradeMaterialText, true);
        Set(v.upgradeMaterialText, "HeroInfoPopup_UpgradeMaterial");
        var cost = Texts.CoinCost(hero.UpgradeNeedMoney);
        if (v.upgradeOrEvoButtonMoneyText is not null) v.upgradeOrEvoButtonMoneyText.Content = cost;
        if (v.cannotUpgradeOrEvoButtonMoneyText is not null) v.cannotUpgradeOrEvoButtonMoneyText.Content = cost;
        // Turned on again explicitly because ShowCapped hides the price and swaps the side label
        // for the centred one.
        Show(v.moneyParent, true);
        Show(v.upgradeOrEvoButtonText, true);
        Show(v.upgradeOrEvoButtonCenterText, false);
        ShowMaterial(ItemId.HeroScroll, hero.UpgradeNeedScroll);
    }

    // At the star's cap: no upgrade, and the cannot button only while a star is left to reach.
    static void ShowCapped(HeroInfoPopupView v, PlayerCharacterData hero)
    {
        Show(v.upgradeOrEvoButton, false);
        Show(v.cannotUpgradeOrEvoButton, !hero.ReachMaxStar);
        Show(v.upgradeMaterialText, false);
        Show(v.moneyParent, false);
        Show(v.cannotBtnMoneyParent, false);
        Show(v.upgradeOrEvoButtonText, false);
        Show(v.upgradeOrEvoButtonCenterText, true);
    }

    public override void RefreshUpgradeButton()
    {
        if (_heroInfoPopupView is not { } v || _playerCharacterDataForShow is not { } hero) return;
        if (hero.ReachMaxLevel)
        {
            ShowCapped(v, hero);
            return;
        }
        // Either shortage blocks the upgrade, and an exact amount is enough: 500 coins for a cost
        // of 500 passes, but 3 scrolls of 4 still shows the cannot button.
        var shortOf = Coins < hero.UpgradeNeedMoney || Scrolls < hero.UpgradeNeedScroll;
        Show(v.cannotUpgradeOrEvoButton, shortOf);
        Show(v.upgradeOrEvoButton, !shortOf);
        Show(v.cannotBtnMoneyParent, shortOf);
    }

    public override void OnClickUpgradeOrEvo()
    {
        base.OnClickUpgradeOrEvo();
        // Without a hero StartUpgrade returns before locking anything, so the base call's error
        // log is the only effect.
        StartUpgrade(static (id, ok, fail) => CharacterManager.TryUpgradeCharacter(id, ok, fail), UpgradeOrEvoSuccessAnimation);
    }

    public void UpgradeOrEvoSuccessAnimation()
    {
        // Comes first because the counters and the row lookup below read the new record; a hero
        // raised from 4 to 5 lights the rows for level 5.
        TakeNewRecord();
        CountStatsAndShine();
        if (_playerCharacterDataForShow is { } hero && _heroInfoPopupView?.characterPowerUIContainer is { } rows)
            foreach (var row in rows.GetPowerUIByLevel(hero.Level)) row.PlayUpgradeEffect(UpgradeEffectSeconds);
        FinishAfterAnimation();
    }

    public override void ActionAfterUpgradeOrEvoSuccess()
    {
        base.ActionAfterUpgradeOrEvoSuccess();
        // Raised after the base call, so listeners run once the popup is redrawn and the lock
        // released.
        EventManager.TriggerUpgradeHeroHandler();
    }

    /// <summary>Why the hero cannot level, the first reason that holds: coins (with the coin offers), scrolls, then the star's cap.</summary>
    public override void OnClickCannotUpgradeOrEvolve()
    {
        base.OnClickCannotUpgradeOrEvolve();
        if (_playerCharacterDataForShow is not { } hero) return;
        if (Coins < hero.UpgradeNeedMoney)
        {
            ShowToast("PopupTextMessage_InsufficientCoin");
            App.UIManager.OpenSalesPromptPopup(PromptReason.OutOfMoney);
        }
        else if (Scrolls < hero.UpgradeNeedScroll) ShowToast("PopupTextMessage_InsufficientMaterial");
        else if (hero.ReachMaxLevel && !hero.ReachMaxStar) ShowToast("PopupTextMessage_NeedEvolution");
    }
}
