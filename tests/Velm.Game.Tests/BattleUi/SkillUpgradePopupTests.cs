/*
 * Plays the level-up choice in the first fight: what is offered, how a key takes an offer,
 * rerolls, free picks, repeated level-ups and the info boxes beside the offers. Most tests get
 * their world from Fight and bring the popup up with Open, which queues it and waits until it
 * stands still and takes input; a few let the fight itself trigger it. They then press keys or
 * click and step time until the popup has closed. Cards, won levels and peak upgrades are set
 * before opening, because the popup's buttons and titles follow from them. Results are read from
 * the hero, the wave record, the saved session and the log.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;

namespace Velm.Game.Tests.BattleUi;

/// <summary>The level-up choice on the first fight of the authored content, answered by keys as a player would.</summary>
public class SkillUpgradePopupTests
{
    /// <summary>
    /// A history of seven picks with repeats. It serves as the learnt list for drawing offers
    /// directly and is also taught to the hero in the test on few eligible upgrades.
    /// </summary>
    static readonly SkillUpgradeId[] SevenLearnt =
    [
        SkillUpgradeId.MaxHpUp, SkillUpgradeId.MaxHpUp, SkillUpgradeId.MaxHpUp, SkillUpgradeId.MaxHpUp,
        SkillUpgradeId.HealOnKill, SkillUpgradeId.HealOnKill, SkillUpgradeId.AttackRangeUp,
    ];

    /// <summary>
    /// The condition reads SkillUpgradePopup, and that first read is what makes the popup, so a
    /// world from here already holds it, closed. Table changes go to the builder and are in place
    /// before the battle starts.
    /// </summary>
    static TestWorld Fight(Action<SerializedStaticGameDatabase>? tables = null)
    {
        var builder = TestWorld.Create();
        if (tables is not null) builder.WithTables(tables);
        return builder.InBattle(() => GameplayUI.Instance?.SkillUpgradePopup is not null);
    }

    static SkillUpgradePopup Popup => GameplayUI.Instance!.SkillUpgradePopup!;

    /// <summary>Queues the choice as an opener does, its after-close handler counting; steps until it stands open.</summary>
    static void Open(TestWorld world, Action? afterClose = null)
    {
        var popup = Popup;
        var opened = false;
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            // Added inside the queued action, so the handler belongs to this opening and is in
            // place before the popup starts to open.
            if (afterClose is not null) popup.AfterClosePopupPopupRuntimeEventHandler.Add(afterClose);
            opened = popup.TryOpenPopup();
        });
        Assert.True(opened);
        // An open, still popup is not enough: the interface lock must be gone too, so that the
        // keys pressed next are not lost to it.
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock, 3f));
    }

    static void Localized(string key, Text? text) => Assert.Equal(LocalizationManager.Instance!.GetStringById(key), text!.Content);

    /// <summary>The offers sit side by side in cells of one size, centred on their row, each info button by its offer's icon, off its name.</summary>
    static void AssertOffersInTheirCells(SkillUpgradePopup popup)
    {
        var rects = popup.SkillUpgradeButtons.Select(b => b.RectTransform!.ScreenRect).ToList();
        var row = popup.contentParent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.All(rects, r => Assert.Equal(SkillUpgradePopup.OfferCellSize, new Vector2(r.Width, r.Height)));
        // Neighbouring centres lie one cell width plus one gap apart. With a single offer the loop
        // does not run, and only the centring is checked.
        for (var i = 1; i < rects.Count; i++)
            Assert.Equal(SkillUpgradePopup.OfferCellSize.X + SkillUpgradePopup.OfferSpacing, rects[i].Center.X - rects[i - 1].Center.X, 0.01f);
        // Offers spread evenly around the middle have their average there, whether there are one,
        // two or three: centres at −s, 0 and +s average to 0.
        Assert.Equal(row.Center.X, rects.Average(r => r.Center.X), 0.01f);
        Assert.All(rects, r => Assert.Equal(row.Center.Y, r.Center.Y, 0.01f));
        for (var i = 0; i < rects.Count; i++)
        {
            var info = popup.InfoButtons[i].GetComponent<RectTransform>()!.ScreenRect;
            // The info button stands 100 to the right of its offer's centre, and the overlap check
            // makes sure that this does not put it on the name.
            Assert.Equal(rects[i].Center.X + 100f, info.Center.X, 0.01f);
            Assert.False(info.Overlaps(NameRect(popup, i)), "info button " + i + " covers its offer's name");
        }
    }

    [Fact]
    public void The_battle_is_entered_without_the_offer_which_is_made_closed_when_first_asked_for()
    {
        using var world = TestWorld.Create().InBattle();
        var ui = GameplayUI.Instance!;
        Assert.NotNull(ui.PausePopup);
        // Looks through the Popups list, because asking for the property would make the popup and
        // spoil the check.
        Assert.Empty(ui.Popups.OfType<SkillUpgradePopup>());

        var popup = ui.SkillUpgradePopup;

        Assert.NotNull(popup);
        // A second read must give the same popup back and not make another.
        Assert.Same(popup, ui.SkillUpgradePopup);
        Assert.Same(popup, Assert.Single(ui.Popups.OfType<SkillUpgradePopup>()));
        Assert.False(popup.IsOpened || popup.IsOpening);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_number_key_takes_its_offer_which_is_learnt_before_the_popup_closes_and_the_back_key_is_refused(int index)
    {
        using var world = Fight();
        var popup = Popup;
        var hero = world.Hero();
        var learntAtClose = new List<SkillUpgradeId>();
        // Copies the learnt list at the moment the popup is about to close. Looking only
        // afterwards could not tell whether the upgrade came before or after the closing.
        popup.BeforeClosePopupPopupRuntimeEventHandler.Add(() => learntAtClose.AddRange(hero.LearntSkillUpgradeIds));
        Open(world);
        Localized("SkillUpgradePopup_Title", popup.Title);
        Assert.Equal(3, popup.SkillUpgradeButtons.Count);
        Assert.Equal(3, popup.InfoButtons.Count);
        // Offers are read before the key press, while the popup still stands open. The two left
        // over keep their order, which the log line must follow as id 1 and id 2.
        var offered = popup.Offers[index];
        var unpicked = popup.Offers.Where(o => o != offered).ToList();

        // The choice cannot be skipped: the back key reports that it handled nothing and the popup
        // stays.
        Assert.False(PopupManager.Instance!.TryHandleBackKey());
        Assert.True(popup.IsOpened);
        world.Press(SkillUpgradePopup.OfferKeys[index], 1);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));

        Assert.Equal([offered], learntAtClose);
        Assert.Contains(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains("qv_gameplay_choose_skill")
            && l.Contains("picked_skill_id=" + offered) && l.Contains("unpicked_skill_id_1=" + unpicked[0]) && l.Contains("unpicked_skill_id_2=" + unpicked[1]));
        // The description banner follows the pick.
        var banner = GameplayUI.Instance!.NotificationText!;
        Assert.True(banner.SkillDescriptionBackground!.SceneObject.ActiveSelf);
        Assert.Equal(offered.GetSkillUpgradeDescription(), banner.SkillDescriptionText!.Content);
    }

    [Fact]
    public void The_offers_come_in_to_their_cells_and_their_names_and_the_reroll_caption_share_one_text_size()
    {
        using var world = Fight();
        // The reroll caption shows only with a card in the inventory and a normal level won. Both
        // are arranged before opening, so that four captions and not three share the size.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.SkillRerollCard, 1);
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(GameplayManager.LevelId);
        Open(world);
        var popup = Popup;
        Assert.Equal(3, popup.SkillUpgradeButtons.Count);
        AssertOffersInTheirCells(popup);
        var captions = popup.SkillUpgradeButtons.Select(b => b.NameText!).Append(popup.rerollSkillText!).ToList();
        Assert.All(captions, c => Assert.False(c.AutoSize));
        Assert.Single(captions.Select(c => c.FontSize).Distinct());
        // The shared size is the largest at which every caption fits its own label, though the popup grew from nothing.
        var common = captions[0].FontSize;
        // Lets each caption find its own best size again. The shared size must be the smallest of
        // these: with fits of 40, 31, 36 and 50 it would have to be 31.
        var fits = captions.Select(c =>
        {
            c.AutoSize = true;
            c.ForceLayout();
            return c.FittedFontSize;
        }).ToList();
        Assert.Equal(fits.Min(), common);
        // A size at the maximum would mean that the captions were never really measured against
        // their labels.
        Assert.True(common < AutoTextSizeManager.MaxSize, "the captions were sized at " + common);
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith(AutoTextSizeManager.InactiveWarning, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row lacks the card, the second lacks the win, and only the third has both.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void The_reroll_shows_only_with_a_card_once_a_normal_level_is_won(int cards, bool won, bool shown)
    {
        using var world = Fight();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.SkillRerollCard, cards);
        if (won) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(GameplayManager.LevelId);
        Open(world);
        var popup = Popup;
        Assert.Equal(shown, popup.rerollSkillCardButton!.SceneObject.ActiveSelf);
        Assert.Equal(shown, popup.rerollSkillText!.SceneObject.ActiveSelf);
        // The key presses the button only where it shows; a call on a hidden one is refused with its reason.
        world.Press(SkillUpgradePopup.RerollKey, 1);
        // The session counts cards spent, not cards left: the row with two cards but no win
        // expects 0 here.
        Assert.Equal(shown ? 1 : 0, PersistentDataManager.LastGameplaySession.GetRerollSkillCardCount());
        if (shown) return;
        // The call goes past the hidden button, so the handler has to refuse by itself. It must
        // log why and spend nothing.
        popup.OnClickRerollSkillCard();
        Assert.Contains(string.Format(SkillUpgradePopup.RerollRefusedLog, false, cards > 0), world.Lines(LogLevel.Message));
        Assert.Equal(0, PersistentDataManager.LastGameplaySession.GetRerollSkillCardCount());
    }

    [Fact]
    public void A_reroll_replaces_the_offers_once_hides_itself_for_the_opening_and_shows_again_at_the_next_with_one_card_fewer()
    {
        using var world = Fight();
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.SkillRerollCard, 2);
        PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests(GameplayManager.LevelId);
        Open(world);
        var popup = Popup;
        Assert.Equal("Reroll ×2", popup.rerollSkillText!.Content);

        world.Press(SkillUpgradePopup.RerollKey, 1);
        Assert.Contains(string.Format(SkillUpgradePopup.RerollLog, 2), world.Lines(LogLevel.Message));
        Assert.False(popup.rerollSkillCardButton!.SceneObject.ActiveSelf);
        // Waits until the new offers have grown to full size and the lock is off, so that a
        // refused second press is due to the one-reroll rule and not to the animation.
        Assert.True(world.StepUntil(() => !InputManager.IsUILock && popup.SkillUpgradeButtons.Count == 3
            && popup.SkillUpgradeButtons.All(b => b.Transform.LocalScale.X > 0.99f), 3f));
        Assert.Equal(3, popup.Offers.Distinct().Count());
        // A second press is refused: one reroll per opening.
        world.Press(SkillUpgradePopup.RerollKey, 1);
        // Still one card spent, so the second press cost nothing.
        Assert.Equal(1, PersistentDataManager.LastGameplaySession.GetRerollSkillCardCount());
        Assert.False(popup.rerollSkillCardButton.SceneObject.ActiveSelf);

        world.Press(SkillUpgradePopup.OfferKeys[0], 1);
        Assert.True(world.StepUntil(() => !popup.IsOpened && !popup.IsClosing, 1f));
        Open(world);
        // The reroll is held back only for the opening in which it was used. Of two cards one is
        // spent, so the caption now counts 2 − 1 = 1.
        Assert.True(popup.rerollSkillCardButton.SceneObject.ActiveSelf);
        Assert.Equal("Reroll ×1", popup.rerollSkillText.Content);
    }

    [Fact]
    public void A_free_allowance_of_two_shows_the_free_title_twice_in_a_row_and_later_openers_find_none_left()
    {
        using var world = Fight();
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.FreeSkill, 2);
        // Peak level 2 of FreeSkill gives an allowance of two picks for this run.
        Assert.Equal(2, SkillUpgradePopup.FreeSkillAllowance);
        var popup = Popup;
        var titles = new List<string>();
        var closes = 0;
        Open(world, () => closes++);
        titles.Add(popup.Title!.Content);
        world.Press(SkillUpgradePopup.OfferKeys[0], 1);
        // Reopened at once, its handler held back for the last close.
        Assert.True(world.StepUntil(() => popup.IsOpening, 2f));
        // Nothing was queued again by the test; the popup comes back by itself as long as free
        // picks remain.
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock, 3f));
        titles.Add(popup.Title.Content);
        // The opener's handler must stay silent between the two picks, or whoever opened the
        // choice would carry on too early.
        Assert.Equal(0, closes);
        world.Press(SkillUpgradePopup.OfferKeys[1], 1);
        Assert.True(world.StepUntil(() => closes == 1, 2f));
        // Leaves time for a third opening, which must not come.
        world.StepSeconds(1f);
        Assert.False(popup.IsOpened || popup.IsOpening);
        var free = LocalizationManager.Instance!.GetStringById("FreeSkillUpgrade_Title");
        Assert.Equal([free, free], titles);
        Assert.Equal(2, LevelManager.LevelWaveRecordData!.PickFreeSkillCount);
        Assert.Equal(2, world.Hero().LearntSkillUpgradeIds.Count);

        // Both free picks are used up, so the next opener gets the ordinary title.
        Assert.False(SkillUpgradePopup.HasFreeSkillPicks);
        Open(world);
        Localized("SkillUpgradePopup_Title", popup.Title);
    }

    [Fact]
    public void The_default_level_offers_its_scripted_row_for_each_of_its_first_picks()
    {
        using var world = Fight();
        // The scripted rows apply to this level, so the test first makes sure that the fight is
        // set there.
        Assert.Contains("GreenPlain", GameplayManager.LevelId);
        var rows = GameConstants.ValueArray.SkillUpgradeIdsInDefaultLevel;
        for (var pick = 0; pick < 3; pick++)
        {
            Open(world);
            // Compared as sets: Distinct allows for a row that names an upgrade twice, and sorting
            // both sides leaves the order of the offers open.
            Assert.Equal(rows[pick].Distinct().Order(), Popup.Offers.Order());
            world.Press(SkillUpgradePopup.OfferKeys[2], 1);
            Assert.True(world.StepUntil(() => !Popup.IsOpened && !Popup.IsClosing, 1f));
            Assert.Equal(pick + 1, world.Hero().LearntSkillUpgradeIds.Count);
        }
    }

    /// <summary>
    /// Draws twice from one popup with the same arguments, in a world of its own. The scores must
    /// differ after the second draw, because the popup carries them on from one draw to the next.
    /// Each draw gets a fresh copy of the learnt list, so nothing done to one list can reach the
    /// other draw.
    /// </summary>
    static (List<SkillUpgradeId> First, (float, float, float) Scores, List<SkillUpgradeId> Second) DrawTwice(int seed)
    {
        using var world = Fight();
        var popup = Popup;
        var first = popup.GetNormalUpgradeIds(seed, 1, [.. SevenLearnt]);
        var scores = popup.PickScores;
        var second = popup.GetNormalUpgradeIds(seed, 1, [.. SevenLearnt]);
        Assert.NotEqual(scores, popup.PickScores);
        return (first, scores, second);
    }

    [Fact]
    public void The_same_seed_count_and_learnt_list_give_the_same_first_offers_in_fresh_battles_and_the_scores_carry_on()
    {
        // Two separate battles with the same seed. The second draws must agree as well, so the
        // scores carried over depend on nothing left from an earlier world.
        var a = DrawTwice(1234);
        var b = DrawTwice(1234);
        Assert.Equal(3, a.First.Distinct().Count());
        Assert.Equal(a.First, b.First);
        Assert.Equal(a.Scores, b.Scores);
        Assert.Equal(a.Second, b.Second);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Fewer_eligible_upgrades_show_as_many_buttons_and_none_closes_at_once_spending_no_free_pick(int eligible)
    {
        // The order matters: with eligible at 1, AttackUp at index 0 stays open, and AttackSpeedUp
        // at index 1 is shut along with the passive upgrades not listed here, whose index is −1.
        SkillUpgradeId[] open = [SkillUpgradeId.AttackUp, SkillUpgradeId.AttackSpeedUp];
        using var world = Fight(db =>
        {
            foreach (var row in db.PlayerSkillDataCache.Values)
                if (row.SkillUpgradeType == nameof(SkillUpgradeType.Passive) && Array.IndexOf(open, row.SkillUpgradeId) is var i && (i < 0 || i >= eligible))
                    row.UnlockCampaignOrder = 99;
        });
        var heroes = GameplayerManager.Instance!;
        var learnt = false;
        // The upgrades are learnt over time, so the callback is waited for before the popup is
        // opened.
        heroes.AddNewUpgrades(SkillUpgradeType.Passive, SevenLearnt, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 2f));
        // One free pick is granted so that the test can see whether an opening spends it.
        PersistentDataManager.PlayerPlayRecordData.SetPeakUpgradeLevelForTests(PeakUpgradeId.FreeSkill, 1);

        var popup = Popup;
        var closes = 0;
        GameplayUI.QueueOpenPopup(popup, () =>
        {
            // The handler goes in before TryOpenPopup. With nothing to offer the popup closes
            // again by itself, and this closing has to be counted too. TryOpenPopup still returns
            // true in that case.
            popup.AfterClosePopupPopupRuntimeEventHandler.Add(() => closes++);
            Assert.True(popup.TryOpenPopup());
        });
        if (eligible == 0)
        {
            Assert.True(world.StepUntil(() => closes == 1, 1f));
            Assert.Contains(SkillUpgradePopup.NoOfferError, world.Lines(LogLevel.Error));
            // An opening without offers costs no free pick and teaches the hero nothing beyond the
            // seven.
            Assert.Equal(0, LevelManager.LevelWaveRecordData!.PickFreeSkillCount);
            Assert.Equal(SevenLearnt.Length, world.Hero().LearntSkillUpgradeIds.Count);
            world.StepSeconds(0.5f);
            Assert.False(popup.IsOpened || popup.IsOpening);
            return;
        }
        Assert.True(world.StepUntil(() => popup is { IsOpened: true, IsTweening: false }, 3f));
        Assert.Equal(open.Take(eligible).Order(), popup.Offers.Order());
        Assert.Equal(eligible, popup.SkillUpgradeButtons.Count);
        AssertOffersInTheirCells(popup);
        // No key has been pressed yet, so the free pick is spent by opening with an offer and not
        // by choosing one.
        Assert.Equal(1, LevelManager.LevelWaveRecordData!.PickFreeSkillCount);
    }

    [Fact]
    public void At_the_in_run_maximum_level_the_choice_does_not_open_again_though_experience_is_left()
    {
        using var world = Fight();
        var heroes = GameplayerManager.Instance!;
        var hero = world.Hero();
        // Gives exactly the experience each level needs and stops one level short of the maximum,
        // so that the choice opened below brings the last one.
        while (heroes.CurrentPlayerLevel < hero.BattleMaxLevel - 1)
        {
            heroes.ForceGainPlayerExp(GameEquations.PlayerExpNeedToLevelUpGameplay(heroes.CurrentPlayerLevel));
            heroes.LevelUp();
        }
        // Three times the need leaves experience over after the last level. Only the level cap can
        // then keep the choice from opening again.
        heroes.ForceGainPlayerExp(3 * GameEquations.PlayerExpNeedToLevelUpGameplay(heroes.CurrentPlayerLevel));
        Assert.True(GameplayManager.Instance!.IsTimeToLevelUp);
        var closes = 0;
        Open(world, () => closes++);
        world.Press(SkillUpgradePopup.OfferKeys[0], 1);
        Assert.True(world.StepUntil(() => closes == 1, 2f));
        Assert.True(heroes.HasReachedMaxLevel);
        // Time in which a reopening would show.
        world.StepSeconds(1f);
        Assert.False(Popup.IsOpened || Popup.IsOpening);
    }

    [Fact]
    public void Two_level_ups_at_the_first_fight_s_end_reopen_the_choice_and_the_wave_is_saved_after_the_second_key_pick()
    {
        using var world = Fight();
        var heroes = GameplayerManager.Instance!;
        var driver = GameplayManager.Instance!;
        // The tutorial fight gives exactly one level; a second one is topped up as the choice opens.
        Popup.TryOpenPopupStartPopupRuntimeEventHandler.Add(() => heroes.ForceGainPlayerExp(GameEquations.PlayerExpNeedToLevelUpGameplay(2)));
        var statesAtPick = new List<GameplayState>();
        var picks = new List<SkillUpgradeId>();
        // Null until the save state is left for the first time. The ??= keeps that first count, so
        // a later save cannot overwrite it.
        int? picksAtSave = null;
        GameplayManager.OnExitGameplayStateHandler += state =>
        {
            if (state == GameplayState.WaveCompletedAndSave) picksAtSave ??= picks.Count;
        };
        var hero = world.Hero();
        // Notes the state and the first offer each time the choice stands open. The comparison
        // with the hero's list further down holds only if that first offer is the one taken.
        world.FightUntil(() => picksAtSave is not null, 120.0, onPick: offer =>
        {
            statesAtPick.Add(driver.CurrentGameplayState);
            picks.Add(offer.Offers[0]);
        }, stalledSays: () => " after " + picks.Count + " picks");

        Assert.Equal(2, picks.Count);
        Assert.All(statesAtPick, s => Assert.Equal(GameplayState.CollectItemsAndExp, s));
        // Both picks were made before the wave was saved.
        Assert.Equal(picks.Count, picksAtSave);
        Assert.Equal(picks, hero.LearntSkillUpgradeIds);
        // The session's list fills a little after the save state is left, so it is waited for
        // before its contents are compared.
        Assert.True(world.StepUntil(() => PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds.Count == picks.Count, 2f));
        Assert.Equal(picks, PersistentDataManager.LastGameplaySession.AllSkillUpgradeIds);
        // The hero starts at level 1, and two picks bring him to 3.
        Assert.Equal(1 + picks.Count, heroes.CurrentPlayerLevel);
    }

    static Rect NameRect(SkillUpgradePopup popup, int i) => popup.SkillUpgradeButtons[i].NameText!.RectTransform.ScreenRect;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_info_box_opened_by_a_click_leaves_every_offer_s_name_and_icon_in_sight(int index)
    {
        using var world = Fight();
        var popup = Popup;
        Open(world);
        var box = popup.detailBoxPopup!;
        world.Click(popup.InfoButtons[index].GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => box is { IsOpened: true, IsTweening: false }, 1f));
        // The box, the names and the icons are compared in screen coordinates, so it does not
        // matter which parent each one hangs under.
        var shown = box.detailBox!.RectTransform.ScreenRect;
        var screen = world.Core.Input.ScreenSize;
        Assert.True(shown.X >= 0f && shown.Y >= 0f && shown.XMax <= screen.X && shown.YMax <= screen.Y, "the box stands off screen: " + shown);
        for (var i = 0; i < popup.SkillUpgradeButtons.Count; i++)
        {
            Assert.False(shown.Overlaps(NameRect(popup, i)), "the box " + shown + " covers offer " + i + "'s name " + NameRect(popup, i));
            Assert.False(shown.Overlaps(popup.SkillUpgradeButtons[i].SkillImage!.RectTransform.ScreenRect), "the box covers offer " + i + "'s icon");
        }
    }

    [Fact]
    public void An_info_box_asked_for_while_another_stands_open_opens_with_its_own_text_once_that_one_has_closed()
    {
        using var world = Fight();
        var popup = Popup;
        Open(world);
        var box = popup.detailBoxPopup!;
        var infos = popup.InfoButtons;
        // The texts have to differ, or the checks below could not tell which button the box
        // belongs to.
        Assert.NotEqual(infos[0].Content, infos[1].Content);

        world.Click(infos[0].GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(world.StepUntil(() => box is { IsOpened: true, IsTweening: false }, 1f));
        Assert.Equal(infos[0].Content, box.detailText!.Content);
        // The box's tap-catcher covers the other buttons: the second ask comes from its handler, as a tap on it gives.
        infos[1].OnClickButton();
        world.StepSeconds(0.5f);
        // Half a second later the first box is unchanged: the second request waits and does not
        // replace the text under the player's eyes.
        Assert.True(box.IsOpened);
        Assert.Equal(infos[0].Content, box.detailText.Content);

        // A point near the corner, away from the box, as a tap to dismiss it.
        world.Click(new Vector2(5f, 5f));
        Assert.True(world.StepUntil(() => box.IsClosing || !box.IsOpened, 1f));
        // No button is pressed between the closing and this opening, so it comes from the request
        // that was waiting.
        Assert.True(world.StepUntil(() => box is { IsOpened: true, IsTweening: false }, 1f));
        Assert.Equal(infos[1].Content, box.detailText.Content);

        // Asked for once, it opens once.
        world.Click(new Vector2(5f, 5f));
        world.StepSeconds(1f);
        // The waiting request was used up by that one opening.
        Assert.False(box.IsOpened || box.IsOpening);
    }

    [Fact]
    public void By_taps_alone_an_info_button_of_a_level_up_opens_the_box_a_tap_anywhere_closes_it_and_a_tap_on_another_while_it_closes_moves_it()
    {
        using var world = Fight();
        var popup = Popup;
        // The first level-up comes from the fight itself.
        world.FightUntil(() => popup is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock, 120.0);
        var box = popup.detailBoxPopup!;
        var infos = popup.InfoButtons;
        // The centre is read at each click, so the pointer goes to where the button stands at that
        // moment.
        static Vector2 Centre(InfoButton b) => b.GetComponent<RectTransform>()!.ScreenRect.Center;

        world.Click(Centre(infos[0]));
        Assert.True(world.StepUntil(() => box is { IsOpened: true, IsTweening: false }, 1f));
        Assert.Equal(infos[0].Content, box.detailText!.Content);
        // The inequality demands that exactly one of the two arrows shows.
        Assert.True(box.upArrowIcon!.SceneObject.ActiveSelf != box.downArrowIcon!.SceneObject.ActiveSelf);

        // A tap on nothing closes it.
        world.Click(new Vector2(5f, 5f));
        Assert.True(box.IsClosing || !box.IsOpened);
        Assert.True(world.StepUntil(() => !box.IsOpened && !box.IsTweening, 1f));

        world.Click(Centre(infos[0]));
        Assert.True(world.StepUntil(() => box is { IsOpened: true, IsTweening: false }, 1f));
        world.Click(new Vector2(5f, 5f));
        // Only an open box that has just begun to close makes the next tap the case under test;
        // once it was gone, this would be an ordinary opening.
        Assert.True(box.IsClosing);
        // While it shrinks, one tap on the second button shows the box there with its text.
        world.Click(Centre(infos[1]));
        // The tap takes effect without an extra step: the box has turned from closing to opening
        // and already holds the second text.
        Assert.True(box.IsOpening || box.IsOpened);
        Assert.Equal(infos[1].Content, box.detailText.Content);
        Assert.True(world.StepUntil(() => box is { IsOpened: true, IsTweening: false }, 1f));
        // The arrow lines up with the second button to one decimal place, so the box has moved and
        // not merely changed its text.
        Assert.Equal(infos[1].TopPointOnScreen().X, box.arrowParent!.ScreenPosition.X, 1);
        // Taps that open or close the box must not close the choice beneath it.
        Assert.True(popup.IsOpened);
    }
}
