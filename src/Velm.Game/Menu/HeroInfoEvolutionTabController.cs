/*
 * Drives the hero popup's evolution tab, where a hero's own shards pay for its next star. The
 * refresh methods draw the gains, the shard price and one of two buttons from the shown hero, and
 * hide the price and both buttons at the top star. An upgrade tap goes through the base class's
 * `StartUpgrade` to `CharacterManager`, with `UpgradeOrEvoSuccessAnimation` as the success step.
 * `ActionAfterUpgradeOrEvoSuccess` then refreshes through the base class and opens the celebration
 * popup.
 */
using Velm.Game.BattleHero.Stats;
using Velm.Game.HeroRoster;

namespace Velm.Game.Menu;

/// <summary>The evolution tab: the hero's star raised with its own shards, and the powers stars unlock.</summary>
public sealed class HeroInfoEvolutionTabController : HeroInfoTabController
{
    public override HeroInfoTab CurrentHeroInfoTab => HeroInfoTab.HeroEvolutionTab;

    /// <summary>
    /// The count is of the shard item derived from the hero's id, so shards of other heroes do not
    /// pay.
    /// </summary>
    static int Shards(PlayerCharacterData hero) => hero.CharacterId.ToShard().GetItemCount();

    public override void RefreshHeroInfo(PlayerCharacterData showPlayerCharacterData)
    {
        base.RefreshHeroInfo(showPlayerCharacterData);
        if (_heroInfoPopupView is not { } v) return;
        var hero = showPlayerCharacterData;
        // The gain is the difference and not the new total: 1200 HP now and 1500 at the next star
        // gives 300. The texts are hidden below at the top star, where there is no next step.
        if (v.hpNumUpgradeText is not null) v.hpNumUpgradeText.Content = Texts.Gain(hero.HpInNextStar - hero.Hp);
        if (v.atkNumUpgradeText is not null) v.atkNumUpgradeText.Content = Texts.Gain(hero.AtkInNextStar - hero.Attack);
        Show(v.hpNumUpgradeText, !hero.ReachMaxStar);
        Show(v.atkNumUpgradeText, !hero.ReachMaxStar);
    }

    public override void RefreshPowerTab()
    {
        base.RefreshPowerTab();
        HighlightTab(_heroInfoPopupView?.evolutionTabText, _heroInfoPopupView?.evolutionTabButton);
    }

    public override void RefreshUpgradeCost()
    {
        base.RefreshUpgradeCost();
        if (_heroInfoPopupView is not { } v || _playerCharacterDataForShow is not { } hero) return;
        // Unlike the ascension tab, a finished hero shows no button at all, not even the cannot
        // button.
        if (hero.ReachMaxStar)
        {
            Show(v.upgradeOrEvoButton, false);
            Show(v.cannotUpgradeOrEvoButton, false);
            Show(v.upgradeMaterialText, false);
            Show(v.materialBackgroundContent, false);
            return;
        }
        Show(v.materialBackgroundContent, true);
        Show(v.upgradeMaterialText, true);
        Set(v.upgradeOrEvoButtonCenterText, "HeroInfoPopup_Evolution");
        Set(v.cannotUpgradeOrEvoButtonText, "HeroInfoPopup_Evolution");
        Set(v.upgradeMaterialText, "HeroInfoPopup_EvolveMaterial");
        Show(v.moneyParent, false);
        Show(v.upgradeOrEvoButtonCenterText, true);
        Show(v.upgradeOrEvoButtonText, false);
        Show(v.cannotBtnMoneyParent, false);
        ShowMaterial(hero.CharacterId.ToShard(), hero.EvolveNeedShard);
    }

    public override void RefreshUpgradeButton()
    {
        if (_heroInfoPopupView is not { } v || _playerCharacterDataForShow is not { } hero) return;
        // The same hiding as in `RefreshUpgradeCost`, so either refresh run alone leaves no button
        // at the top star.
        if (hero.ReachMaxStar)
        {
            Show(v.upgradeOrEvoButton, false);
            Show(v.cannotUpgradeOrEvoButton, false);
            Show(v.upgradeMaterialText, false);
            return;
        }
        // Holding exactly the needed number is enough; one shard fewer swaps in the cannot button.
        var enough = Shards(hero) >= hero.EvolveNeedShard;
        Show(v.cannotUpgradeOrEvoButton, !enough);
        Show(v.upgradeOrEvoButton, enough);
    }

    public override void OnClickUpgradeOrEvo()
    {
        base.OnClickUpgradeOrEvo();
        // The lambda captures nothing; the hero's id is handed to it by `StartUpgrade`.
        StartUpgrade(static (id, ok, fail) => CharacterManager.TryEvolveCharacter(id, ok, fail), UpgradeOrEvoSuccessAnimation);
    }

    public void UpgradeOrEvoSuccessAnimation()
    {
        // Must come before the row lookup below, which reads the star from the shown hero to find
        // the row to light.
        TakeNewRecord();
        CountStatsAndShine();
        if (_playerCharacterDataForShow is { } hero && _heroInfoPopupView?.characterPowerUIContainer is { } rows
            && rows.TryGetPowerUIByStar(hero.Star, out var row))
            row.PlayUpgradeEffect(UpgradeEffectSeconds);
        FinishAfterAnimation();
    }

    /// <summary>After the base refresh, the celebration with the new star, queued behind any popup already waiting.</summary>
    public override void ActionAfterUpgradeOrEvoSuccess()
    {
        base.ActionAfterUpgradeOrEvoSuccess();
        if (MenuManager.Instance?.evolutionSuccessPopup is not { } popup || _playerCharacterDataForShow is not { } hero)
        {
            Log.Error("HeroInfoPopup: the menu has no evolution success popup; the new star is not celebrated");
            return;
        }
        // Copied now because the queued action may run later, when the popup could be showing
        // another hero.
        var star = hero.Star;
        if (App.PopupManager.Instance is { } popups)
        {
            popups.QueueOpenPopupRuntime(popup, () =>
            {
                popup.SetUp(star);
                popup.TryOpenPopup();
            });
            // Asked for right after queueing, so the celebration need not wait for some other
            // popup to move the queue on.
            popups.DequeuePopupAction();
        }
        else
        {
            // With no popup manager there is no queue, so it opens directly. `SetUp` comes first
            // on both paths, so the star is set before the popup shows.
            popup.SetUp(star);
            popup.TryOpenPopup();
        }
    }

    public override void OnClickCannotUpgradeOrEvolve()
    {
        base.OnClickCannotUpgradeOrEvolve();
        // The toast is shown only when shards are really short, so a tap with enough of them gets
        // no false reason.
        if (_playerCharacterDataForShow is { } hero && Shards(hero) < hero.EvolveNeedShard) ShowToast("PopupTextMessage_InsufficientMaterial");
    }
}
