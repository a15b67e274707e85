/*
 * Exercises the hero select, skin and evolution popups, and single hero buttons and stars, against
 * the authored tables. Each test launches its own world from a save, some with a callback that
 * changes table rows, then lets the menu settle and works the screens mainly by taps. Popups
 * animate, so the tests step the world until a popup is open and no longer tweening before they
 * read its texts, stars and buttons. Managers and player records are reached through statics,
 * which is why the world is launched first and a static hook set by a test is cleared by that
 * test.
 */
using System.Globalization;
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Shop;
using Velm.Game.Tests.Data.Bake;
using static Velm.Game.Tests.Menu.RealContentHeroSelectTests;
using Heroes = Velm.Game.Persistence.PersistentDataManager.CharacterInventory;

namespace Velm.Game.Tests.Menu;

/// <summary>The hero screens' rules on the authored content, a row or two changed where the content has no such hero yet.</summary>
public sealed class HeroScreenTableTests
{
    // The three heroes whose battle content is not authored yet, given the knight's numbers.
    static void ThirteenHeroes(SerializedStaticGameDatabase db)
    {
        var knight = db.PlayerCharacterDataCache[CharacterId.PlayerCharacterKnight];
        // Each id gets a row object of its own, so changing one hero's numbers later leaves the
        // knight and the other two as they were. The indexer replaces a row that already exists,
        // so real content added for one of these ids would be hidden here by the knight's numbers.
        foreach (var id in new[] { CharacterId.PlayerCharacterRobot, CharacterId.PlayerCharacterCyberPunkMale, CharacterId.PlayerCharacterHunter })
            db.PlayerCharacterDataCache[id] = new PlayerCharacterCsvData
            {
                CharacterId = id, BaseHp = knight.BaseHp, BaseAttack = knight.BaseAttack, StartingStars = knight.StartingStars,
                HpGrowMultiplier = knight.HpGrowMultiplier, AttackGrowMultiplier = knight.AttackGrowMultiplier,
                ActiveSkillId = knight.ActiveSkillId, TalentSkillId = knight.TalentSkillId,
            };
    }

    /// <summary>
    /// Reopening is the point of this test: a popup that added its buttons again without removing
    /// the earlier ones would pass the first opening and fail the second.
    /// </summary>
    [Fact]
    public void A_table_of_thirteen_heroes_lists_thirteen_buttons_in_their_order_at_every_one_of_five_openings()
    {
        using var world = RealContent.Launch(Save(), tables: ThirteenHeroes);
        var popup = OpenHeroSelect(world, Settle(world));
        // The popup is already open when the loop starts. Each pass checks it, closes it and opens
        // it again, so the checks see openings one to five and the last reopening only has to
        // finish.
        for (var opening = 1; opening <= 5; opening++)
        {
            // Enum.GetValues returns the ids in ascending numeric order, so the buttons have to
            // follow the enum's values and not the order in which rows were added. A new
            // CharacterId needs a row here, and the literal 13 below has to change with it.
            Assert.Equal(Enum.GetValues<CharacterId>(), popup.HeroButtons.Select(b => b.CharacterId));
            // The container's children are counted as well as the popup's own list, because a
            // leftover button could remain in the scene after the list has dropped it.
            Assert.Equal(13, popup.heroButtonsTran!.Transform.ChildCount);
            Assert.Same(ButtonOf(popup, CharacterId.PlayerCharacterHero), popup.CurHeroButton);
            Tap(world, popup.closeButton!, 0.6f);
            popup.TryOpenPopup();
            Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 5f));
        }
        // The popup warns about a hero without a table row, so the missing warning shows that the
        // three borrowed rows were found.
        Assert.DoesNotContain(world.Lines(LogLevel.Warning), l => l.StartsWith("HeroSelectPopup: no hero table row", StringComparison.Ordinal));
    }

    /// <summary>
    /// The table row decides both values here: with one starting star the price is ten shards, and
    /// the save holds none, which gives "0/10".
    /// </summary>
    [Fact]
    public void A_hero_not_owned_starting_at_one_star_shows_one_filled_star_and_without_a_product_asks_for_its_ten_shards()
    {
        using var world = RealContent.Launch(Save(), tables: db => db.PlayerCharacterDataCache[CharacterId.PlayerCharacterZezor].StartingStars = 1);
        var popup = OpenHeroSelect(world, Settle(world));
        var zezor = ButtonOf(popup, CharacterId.PlayerCharacterZezor);
        Assert.Equal("0/10", zezor.shardNumText!.Content);

        Tap(world, zezor);

        // A filled star is the look with all three flags off: not empty, not locked and not
        // special. Assert.Single also fails if the hero gets more than the one star its row gives.
        var star = Assert.Single(popup.HeroStars).SceneObject.GetComponent<HeroStar>()!;
        Assert.False(star.NoneStar || star.Locked || star.Special);
        Assert.Equal("Collect 10 shards to unlock", popup.collectShardText!.Content);
        // With neither the gem nor the price button shown, the text about collecting shards is the
        // only way to the hero that the popup offers.
        Assert.False(Shown(popup.unlockGemButton) || Shown(popup.unlockPriceButton));
    }

    [Fact]
    public void A_skill_needing_six_stars_shows_one_special_star_and_one_needing_four_four_locked_ones()
    {
        // The knight is saved with three stars, below both changed requirements, so both of his
        // skills stay locked. A requirement of 6 is drawn as one special star, while 4 is drawn as
        // four ordinary stars in their locked look.
        using var world = RealContent.Launch(Save(knightStars: 3), tables: db =>
        {
            db.PlayerCharacterPowerDataCache["Knight_Active_FlagSummon"].StarRequired = 6;
            db.PlayerCharacterPowerDataCache["Knight_Talent_DefenseMode"].StarRequired = 4;
        });
        var popup = OpenHeroSelect(world, Settle(world));
        // The popup opens on the default hero, whose active skill shows no requirement. Checking
        // this first proves that the stars seen later come from selecting the knight.
        Assert.False(Shown(popup.activeSkillUnlockBg));
        Assert.Empty(popup.ActiveSkillUnlockStars);

        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterKnight));

        Assert.True(Shown(popup.activeSkillUnlockBg));
        Assert.True(Assert.Single(popup.ActiveSkillUnlockStars).SceneObject.GetComponent<HeroStar>()!.Special);
        Assert.True(Shown(popup.talentSkillUnlockBg));
        Assert.Equal(4, popup.TalentSkillUnlockStars.Count);
        Assert.All(popup.TalentSkillUnlockStars, s => Assert.True(s.SceneObject.GetComponent<HeroStar>()!.Locked));
        // The sentence stops at "at" because the stars beside it complete it. Only the ending is
        // compared, so the skill's name can change in the content.
        Assert.EndsWith(" unlocks at", popup.activeSkillUnlockOnText!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_evolution_celebration_shows_three_filled_stars_then_one_special_star_with_none_left_from_before()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        var popup = menu.evolutionSuccessPopup!;
        // The order matters: 3 to 6 changes the look, 6 to 6 repeats it, and 6 to 3 changes it
        // back. If the special star survived into the last pass, the counts would be (3, 1) and
        // the container would hold four children instead of three.
        foreach (var (stars, filled, special) in new[] { (3, 3, 0), (6, 0, 1), (6, 0, 1), (3, 3, 0) })
        {
            // The star count is handed over before the popup opens, so each pass shows its own
            // stars and not those of the pass before.
            popup.SetUp(stars);
            popup.TryOpenPopup();
            Assert.True(world.StepUntil(() => popup.IsOpened && !popup.IsTweening, 5f));
            // One background belongs to the open popup and none may remain after it closes. Over
            // four passes an unreleased background would add up and fail the next check.
            Assert.Equal(1, menu.BackgroundCount);
            Assert.Equal("Evolution complete!", popup.successText!.Content);
            var looks = popup.HeroStars.Select(s => s.SceneObject.GetComponent<HeroStar>()!).ToList();
            Assert.Equal((filled, special), (looks.Count(s => !s.Special), looks.Count(s => s.Special)));
            Assert.Equal(filled + special, popup.heroStarTran!.Transform.ChildCount);
            Tap(world, popup.closeButton!, 0.6f);
            Assert.False(popup.IsOpened);
            Assert.Equal(0, menu.BackgroundCount);
        }
    }

    [Fact]
    public void A_hero_not_owned_previews_every_skin_at_level_one_with_no_buy_or_use()
    {
        using var world = RealContent.Launch(Save());
        var menu = Settle(world);
        var popup = OpenHeroSelect(world, menu);
        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterSwordman));
        Tap(world, popup.skinPopupButton!, 0f);
        var skins = menu.changeSkinPopup!;
        Assert.True(world.StepUntil(() => skins.IsOpened && !skins.IsTweening && !skins.IsSliding, 5f));
        // The expected numbers are computed once, for no skin, level one and the hero's starting
        // stars. Every skin is compared with this same preview, so a skin's own bonus must not
        // show in the health and attack of a hero that is not owned.
        var preview = new PlayerCharacterData(CharacterId.PlayerCharacterSwordman, SkinId.None, 1, CharacterId.PlayerCharacterSwordman.StartingStars(), null, false);

        Assert.Equal([SkinId.None, SkinId.SwordmanHiphop, SkinId.SwordmanBlazer], skins.SkinButtons.Select(b => b.SkinId));
        // Opening selects index 0 and each pass taps on to the next skin, except the last one. The
        // loop therefore ends with index 2 still selected, which the checks after it rely on.
        for (var i = 0; i < skins.SkinButtons.Count; i++)
        {
            Assert.Equal(i, skins.CurrSelectedSkinIndex);
            Assert.Equal(preview.Hp.ToString(CultureInfo.InvariantCulture), skins.hpNumText!.Content);
            Assert.Equal(preview.Attack.ToString(CultureInfo.InvariantCulture), skins.atkNumText!.Content);
            Assert.True(Shown(skins.characterNotOwnedText));
            Assert.Equal("Hero not owned", skins.characterNotOwnedText!.Content);
            Assert.False(Shown(skins.buyButton) || Shown(skins.useSkinButton) || Shown(skins.alreadyInUseText));
            // With three skins, index 0 offers only the next button, index 1 both, and index 2
            // only the previous one.
            Assert.Equal(i > 0, Shown(skins.prevSkinButton));
            Assert.Equal(i < skins.SkinButtons.Count - 1, Shown(skins.nextSkinButton));
            // Each skin stands on the stage as it is selected.
            Assert.True(world.StepUntil(() => menu.menu3DViewManager!.currMainCharacter is not null));
            if (i < skins.SkinButtons.Count - 1) Tap(world, skins.nextSkinButton!);
        }
        // Only the start of the object's name is compared, so a suffix after the model id does no
        // harm.
        Assert.StartsWith(nameof(CharacterModelId.CharacterModelSwordmanBlazer), menu.menu3DViewManager!.currMainCharacter!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal(CharacterSkinButton.SkinGradient, skins.SkinButtons[2].Gradient);
        // The icon slid to the strip's centre within its slide.
        world.StepSeconds(ChangeSkinPopup.SlideSeconds + 0.05f);
        // The last argument is a tolerance: the icon may rest up to half a unit from the centre
        // point.
        Assert.Equal(skins.iconListCenterPoint!.Transform.Position.X, skins.SkinButtons[2].Transform.Position.X, 0.5f);
    }

    [Fact]
    public void A_skin_bought_with_too_few_coins_shows_the_toast_and_the_skin_coin_offers_and_the_count_is_current_once_they_close()
    {
        using var world = RealContent.Launch(Save(knightStars: 3));
        var menu = Settle(world);
        var popup = OpenHeroSelect(world, menu);
        Tap(world, ButtonOf(popup, CharacterId.PlayerCharacterKnight));
        Tap(world, popup.skinPopupButton!, 0f);
        var skins = menu.changeSkinPopup!;
        Assert.True(world.StepUntil(() => skins.IsOpened && !skins.IsTweening, 5f));
        Tap(world, skins.nextSkinButton!);
        // The save owns the knight but no skin coins. This zero is the starting point for the
        // count of 500 checked at the end.
        Assert.EndsWith(" 0", skins.skinCoinText!.Content, StringComparison.Ordinal);

        Tap(world, skins.buyButton!);

        // The refused purchase is visible in three places: the logged prompt reason, the toast,
        // and the skin that is still locked.
        Assert.Contains(world.Lines(LogLevel.Message), l => l == "OpenPopupWithPromptReason " + PromptReason.OutOfSkinTicket);
        Assert.Contains(TextMessageManager.Instance!.ShowingMessages, t => t.Message == "Not enough resources");
        Assert.True(skins.SkinButtons[1].IsLocked);
        var sales = SalesManager.SalesPopup!;
        Assert.True(world.StepUntil(() => sales.IsOpened && !sales.IsTweening, 5f));
        // Coins bought meanwhile show once the offers close.
        PersistentDataManager.PlayerItemInventoryData.SetItemCount(ItemId.SkinCoin, 500);
        sales.TryClosePopup();
        // The closing animation is waited out before the count is read, because the skin popup is
        // only required to be current once the offers are gone.
        Assert.True(world.StepUntil(() => !sales.IsOpened && !sales.IsClosing, 5f));
        Assert.EndsWith(" 500", skins.skinCoinText.Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two rows lie on either side of the present: -10 is a revive time already passed, so the
    /// hero is alive, and 10 leaves him dead for ten more seconds.
    /// </summary>
    [Theory]
    [InlineData(-10, false)]
    [InlineData(10, true)]
    public void A_maze_hero_whose_revive_time_has_passed_is_alive_and_a_dead_one_counts_down_and_resets_the_maze_once(int reviveInSeconds, bool dead)
    {
        using var world = RealContent.Launch(Save());
        // The hero screen brings the buttons' and stars' templates.
        OpenHeroSelect(world, Settle(world));
        // Revive times are whole seconds since the game's base date. The value comes from the
        // world's clock, the same clock the loop below advances, so the countdown does not depend
        // on real time.
        var revive = (int)(world.Clock.UtcNow - GameConstants.Gameplay.DefaultBaseUTCSecDateTime).TotalSeconds + reviveInSeconds;
        PersistentDataManager.EventRecordData.SetMazeModeRecordData(new ServerSideData.MazeModeRecordData
        {
            CharacterReviveUtcTime = { [nameof(CharacterId.PlayerCharacterKnight)] = revive },
        });
        var resets = 0;
        // The hook is static and outlives this world. It is set before the button is initialised,
        // so a reset raised at that point would be counted too, and it is set back to null at the
        // end so that later buttons do not call into this test.
        HeroButton.ResetMazeModeRecord = () => resets++;
        var button = UIManager.Instance!.CreateUiObject(UiComponentId.HeroButton)!.GetComponent<HeroButton>()!;

        button.InitInMazeModePopup(CharacterId.PlayerCharacterKnight, true, 5, null);

        Assert.Equal(!dead, button.button!.interactable);
        Assert.Equal(dead, button.IsGray);
        Assert.Equal(dead, button.IsRebornCountdownShown);
        Assert.Equal("Lv.  5", button.levelText!.Content);
        // Fifteen seconds run five past the ten second wait. The timer is thus updated several
        // more times after it completes, and a count of exactly one shows that it does not reset
        // the maze again. The living hero must cause no reset at all.
        for (var second = 0; second < 15; second++)
        {
            world.Clock.Advance(TimeSpan.FromSeconds(1));
            button.UpdateRebornTimer();
        }
        Assert.Equal(dead ? 1 : 0, resets);
        Assert.True(button.IsRebornTimerCompleted);
        HeroButton.ResetMazeModeRecord = null;
    }

    [Fact]
    public void A_hero_not_owned_in_an_event_mode_is_locked_grey_and_cannot_be_picked()
    {
        using var world = RealContent.Launch(Save());
        OpenHeroSelect(world, Settle(world));
        var button = UIManager.Instance!.CreateUiObject(UiComponentId.HeroButton)!.GetComponent<HeroButton>()!;

        // The second argument says the hero is not owned. The button must then lock, turn grey and
        // refuse picks, but show no revive countdown, since the hero is not dead.
        button.InitInMutateCampaignPopup(CharacterId.PlayerCharacterPirate, false, 1, null);

        Assert.False(button.button!.interactable);
        Assert.True(button.IsGray);
        Assert.True(Shown(button.lockImage));
        Assert.False(button.IsRebornCountdownShown);
    }

    [Fact]
    public void A_pulsing_star_set_again_stops_pulsing_and_shows_fully_opaque()
    {
        using var world = RealContent.Launch(Save());
        OpenHeroSelect(world, Settle(world));
        var star = UIManager.Instance!.CreateStarUI(null)!;
        star.PlayCanEvolveAnimation();
        world.StepSeconds(0.1f);
        Assert.True(star.IsPulsing);
        // The pulse must already have lowered the opacity here, or the check for 1 after Init
        // would pass without anything having been restored.
        Assert.True(star.starImage!.Color.A < 1f);

        // The first flag selects the empty look, which hides starImage. Its opacity still has to
        // return to 1, or the star would be half transparent when a filled look shows that image
        // again.
        star.Init(true, false, false);

        Assert.False(star.IsPulsing);
        Assert.Equal(1f, star.starImage.Color.A);
        Assert.True(Shown(star.noneStarImage));
        Assert.False(Shown(star.starImage));
    }
}
