/*
 * Plays the witch, master and lantern rooms inside a real battle world and checks what they show,
 * what they cost and when they let the interface go. Battle edits the static tables, Learnt and
 * Blows hook lists onto game events, and OpenWitch, OpenMaster or OpenLantern spawn a room through
 * Room, start it and step frames until its popup stands still. The popup is then answered by
 * click, key or direct OnClick, and stepping goes on until IsCompleted; the input locks are held
 * CompleteDelaySeconds longer, so they are checked only after that. The event lists must be hooked
 * before the answer, because they hold only what fires afterwards. Two longer tests start from a
 * first launch and play the Trial_DarkRooms level instead.
 */
using Velm.Game.App;
using Velm.Game.Backend;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Data;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.Rooms;

/// <summary>The witch's bargain, the master's gift and the lantern's wish on the battle preset, their real templates played by clicks and keys.</summary>
public sealed class DarkRoomKeeperTests
{
    /// <summary>
    /// The base of the worked numbers below: a share of 0.2 costs 200 and leaves 800, and the
    /// health gift of 150 makes 1150.
    /// </summary>
    const int MaxHp = 1000;
    /// <summary>
    /// Chosen odd enough to tell truncation from rounding: 15 percent of 93 is 13.95, and the
    /// master's rows expect 13, not 14.
    /// </summary>
    const int Attack = 93;

    /// <summary>
    /// Null counts as not ready, so this can be polled before a popup exists. The tween must be
    /// over too, because clicks are aimed at a button's centre on the screen.
    /// </summary>
    static bool Ready(PopupRuntime? popup) => popup is { IsOpened: true, IsTweening: false };

    /// <summary>The first fight with a hero of 1,000 health and 93 attack, its foes parked far away, changed first by <paramref name="tables"/>.</summary>
    static TestWorld Battle(Action<SerializedStaticGameDatabase>? tables = null) =>
        PowerFixture.FirstFight(db =>
        {
            // The witch test asserts that the hero's maximum is exactly this base, so nothing the
            // hero wears may add to it.
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseHp = MaxHp;
            Velm.Game.Tests.Data.Bake.RealContent.BareStarterArmours(db);
            // Runs last, so a test's own table edits win over the ones above.
            tables?.Invoke(db);
        }, Attack);

    /// <summary>
    /// Loads the template, stepping the world until the load task is done, and only then spawns the
    /// room. IsType demands exactly T, not a subclass. The room comes back with its offer already
    /// drawn but not started; the caller decides when to call StartQTE.
    /// </summary>
    static T Room<T>(TestWorld world, QTEId id) where T : QTERuntime
    {
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(id, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        return Assert.IsType<T>(rooms.SpawnAndGetAQTE(id));
    }

    // What the hero learns, with the kind it is learnt as.
    static List<(SkillUpgradeType Type, SkillUpgradeId Id)> Learnt()
    {
        var learnt = new List<(SkillUpgradeType, SkillUpgradeId)>();
        // The list is returned empty and grows as the handler fires, so a test reads it after the
        // room has been answered.
        GameplayerManager.Instance!.OnSkillUpgradeLearntHandler += (type, id) => learnt.Add((type, id));
        return learnt;
    }

    /// <summary>
    /// Collects every blow the hero takes from now on, whoever deals it. Exact counts hold because
    /// Battle parks the foes far away; the trial level, where foes do fight, filters by skill name
    /// instead.
    /// </summary>
    static List<AttackData> Blows()
    {
        var blows = new List<AttackData>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow => blows.Add(blow);
        return blows;
    }

    /// <summary>
    /// Sets the part of the maximum health the witch asks for, 0.2 of 1000 being 200. It edits the
    /// tables, so it belongs in the callback given to Battle.
    /// </summary>
    static void Share(SerializedStaticGameDatabase db, float share) => db.PlayerSkillDataCache[SkillUpgradeId.HpDeduction].FloatParameter1 = share;

    /// <summary>
    /// Gives the hero a passive that waives the witch's price. Two edits are needed: the row that
    /// defines the power, open from level 1, and its id in the hero's own list.
    /// </summary>
    static void FreeWitch(SerializedStaticGameDatabase db)
    {
        db.PlayerCharacterPowerDataCache["Hero_Passive_TestFreeWitch"] = new PlayerCharacterPowerCsvData
        {
            CharacterPowerId = "Hero_Passive_TestFreeWitch", CharacterPowerSkillId = CharacterPowerSkillId.FreeWitch, PowerType = "Passive",
            LevelRequired = 1, ShardId = ItemId.ShardHero, MaxLevel = 1,
        };
        // Appended behind a semicolon, the list's separator, so the hero keeps the passives
        // already there.
        db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].PassiveSkillIds += ";Hero_Passive_TestFreeWitch";
    }

    /// <summary>
    /// Returns the popup once it can be clicked, and hands out the room because completion and the
    /// offered upgrade are read from it, not from the popup.
    /// </summary>
    static DarkRoomWitchPopup OpenWitch(TestWorld world, out DarkRoom_WitchQTERuntime room)
    {
        room = Room<DarkRoom_WitchQTERuntime>(world, QTEId.DarkRoom_Witch);
        room.StartQTE();
        var popup = room.witchPopup!;
        Assert.True(world.StepUntil(() => Ready(popup), 6f), "the bargain never opened");
        return popup;
    }

    /// <summary>
    /// Names the situation each theory row sets up. FullHealth and ShareAboveOne need no setup
    /// beyond the share; the other two change the hero's health or his passives.
    /// </summary>
    public enum Witch
    {
        FullHealth,
        BelowTheNewMaximum,
        FreeWitch,
        ShareAboveOne,
    }

    /// <summary>
    /// With a share of 0.2 the new maximum is 1000 - 200 = 800. Full health of 1000 no longer fits
    /// and loses 200 as a blow; 700 fits and loses nothing. The free witch still shows 200 but
    /// takes none of it. A share of 1.5 would cost 1500 and is held to 999; its newMax of -1 means
    /// the maximum is not compared.
    /// </summary>
    [Theory]
    [InlineData(Witch.FullHealth, 0.2f, 200, 200, 800)]
    [InlineData(Witch.BelowTheNewMaximum, 0.2f, 200, 0, 800)]
    [InlineData(Witch.FreeWitch, 0.2f, 200, 0, MaxHp)]
    // A share of 1 or more costs all but 1 health: the hero lives.
    [InlineData(Witch.ShareAboveOne, 1.5f, MaxHp - 1, MaxHp - 1, -1)]
    public void The_witch_shows_her_price_takes_only_what_no_longer_fits_and_teaches_her_skill(Witch row, float share, int shownCost, int blow, int newMax)
    {
        using var world = Battle(db =>
        {
            Share(db, share);
            if (row == Witch.FreeWitch) FreeWitch(db);
        });
        var hero = world.Hero();
        Assert.Equal(MaxHp, hero.MaxHp);
        // Must lie below the coming maximum of 800, so that the price lowers the maximum without
        // hurting the hero.
        if (row == Witch.BelowTheNewMaximum) hero.CurrentHp = 700;
        var before = hero.CurrentHp;
        var learnt = Learnt();
        var blows = Blows();
        var popup = OpenWitch(world, out var room);
        // Read before the click, so that the text and the learnt skill are both compared with the
        // offer as it stood. Value throws if the room had nothing to offer.
        var offer = room.SelectedSkillUpgradeId!.Value;

        // The price shown is the full cost even in the rows where less or nothing is taken, so it
        // is compared with shownCost and not with blow.
        Assert.Equal(BattlePopupLayoutKey("DarkRoomWitchPopup_CostMaxHp").Replace("@param1", shownCost.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), popup.maxHpText!.Content);
        Assert.Equal(BattlePopupLayoutKey("DarkRoomWitchPopup_Acquire") + " : " + BattlePopupLayoutKey("SkillUpgradeId_Name_" + offer), popup.skillNameText!.Content);
        Assert.Equal(Vector3.One, popup.acceptButton!.Transform.LocalScale);
        world.Click(TestWorld.CentreOf(popup.acceptButton));
        Assert.True(world.StepUntil(() => room.IsCompleted, 3f));

        // Health that no longer fits is taken as one blow of kind Self that carries the room's id
        // as its skill name. Where blow is 0 no blow at all may be raised, not even one of zero
        // damage.
        Assert.Equal(blow == 0 ? [] : [(DamageType.Self, nameof(QTEId.DarkRoom_Witch), blow)], blows.Select(b => (b.DamageType, b.SkillName, b.Damage)));
        Assert.Contains((SkillUpgradeType.Witch, offer), learnt);
        // The price is itself learnt as HpDeduction, with kind None, next to the skill of kind
        // Witch. Only the free witch leaves it out.
        Assert.Equal(row != Witch.FreeWitch, learnt.Contains((SkillUpgradeType.None, SkillUpgradeId.HpDeduction)));
        Assert.True(hero.CurrentHp >= 1);
        if (newMax > 0)
        {
            Assert.Equal(newMax, hero.MaxHp);
            // In the second row health stays at its earlier 700; otherwise it ends at the new
            // maximum, 800 after the price or 1000 when the witch is free.
            Assert.Equal(row == Witch.BelowTheNewMaximum ? before : newMax, hero.CurrentHp);
        }
        else Assert.Equal(1, hero.CurrentHp);
        // The bar shows the smaller maximum once its drain has run.
        world.StepSeconds(Velm.Game.BattleUi.PlayerHealthBar.HurtDrainSeconds + 0.2f);
        var bar = Velm.Game.BattleUi.GameplayUI.Instance!.PlayerHealthBar!.HpSlider!;
        Assert.Equal(hero.MaxHp, bar.MaxValue);
        // The slider's maximum must match exactly, while its value, which drains over time, may be
        // off by up to 1.
        Assert.Equal(hero.CurrentHp, bar.Value, 1f);
        // A second later the room is over and the input free.
        world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds);
        Assert.DoesNotContain(nameof(DarkRoom_WitchQTERuntime), InputManager.Instance!.DescribeHeldLocks());
    }

    /// <summary>
    /// Expected texts pass through the game's own localization, so a reworded string breaks no
    /// test, while a wrong key does.
    /// </summary>
    static string BattlePopupLayoutKey(string key) => Velm.Game.BattleUi.BattlePopupLayout.Localize(key);

    [Fact]
    public void Both_witch_buttons_in_one_frame_raise_one_answer_and_a_second_press_none()
    {
        using var world = Battle(db => Share(db, 0.2f));
        var learnt = Learnt();
        var blows = Blows();
        var popup = OpenWitch(world, out var room);
        // OnClick is called directly with no step between, so all three presses land before the
        // popup has had a frame to close or hide its buttons. The first, accept, must win.
        popup.acceptButton!.OnClick();
        popup.rejectButton!.OnClick();
        popup.acceptButton.OnClick();
        Assert.True(world.StepUntil(() => room.IsCompleted, 3f));
        // Waits on past completion, so that a second answer arriving late would still be counted
        // below.
        world.StepSeconds(1.5f);
        Assert.Single(learnt, l => l.Type == SkillUpgradeType.Witch);
        // The hero stands at full health, so the one accepted bargain deals exactly one blow; a
        // repeated answer would show up here as a second.
        Assert.Single(blows);
        Assert.False(popup.IsOpened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_rejects_the_bargain_only_while_reject_shows(bool rejectShown)
    {
        using var world = Battle();
        var hero = world.Hero();
        var learnt = Learnt();
        var popup = OpenWitch(world, out var room);
        // The button's visibility is the only difference between the two rows, and the key must
        // obey it: hidden, the popup stays open and the room goes on.
        popup.rejectButton!.SceneObject.SetActive(rejectShown);
        world.Press(Key.Escape, 2);
        // The log line ties the closing to the key's own path, rather than to the popup having
        // closed for some other reason.
        Assert.Equal(rejectShown, world.Lines(LogLevel.Message).Contains(DarkRoomWitchPopup.BackKeyLog));
        Assert.Equal(!rejectShown, popup.IsOpened);
        Assert.Equal(rejectShown, room.IsCompleted);
        Assert.Empty(learnt);
        // Rejecting costs nothing, and an ignored key costs nothing either, so both rows expect
        // the untouched 1000.
        Assert.Equal(MaxHp, hero.MaxHp);
        Assert.Equal(MaxHp, hero.CurrentHp);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(123456)]
    public void A_saved_wave_played_again_offers_the_same_witch_and_master_upgrade(int seed)
    {
        using var world = Battle();
        var learnt = new List<SkillUpgradeId> { SkillUpgradeId.AttackUpSmall };
        var witch = DarkRoom_WitchQTERuntime.GetWitchRoomSkillUpgrade(seed, 4, learnt);
        var master = DarkRoom_MasterQTERuntime.GetMasterRoomSkillUpgrade(seed, 4, learnt);
        for (var again = 0; again < 3; again++)
        {
            // Reseeds the world's shared generator with 0, 7919 and 15838 in turn. The draw must
            // depend on its arguments alone, so none of these may change it.
            world.Core.Random.InitState(again * 7919);
            Assert.Equal(witch, DarkRoom_WitchQTERuntime.GetWitchRoomSkillUpgrade(seed, 4, learnt));
            Assert.Equal(master, DarkRoom_MasterQTERuntime.GetMasterRoomSkillUpgrade(seed, 4, learnt));
        }
        // Without these two checks, a draw that found nothing would pass the loop above by
        // comparing null with null.
        Assert.NotNull(witch);
        Assert.NotNull(master);
        // The room itself draws from the wave's saved seed: played again, it offers what it offered.
        var room = Room<DarkRoom_WitchQTERuntime>(world, QTEId.DarkRoom_Witch);
        var first = room.SelectedSkillUpgradeId;
        // Initialising again draws again. As the saved seed, the completed levels and the learnt
        // upgrades have not changed, the offer must be the same.
        room.InitQTE();
        Assert.Equal(first, room.SelectedSkillUpgradeId);
        // Ties the room to the static draw and shows its three inputs: the wave's saved seed, the
        // count of completed normal campaign levels and what the hero has learnt.
        Assert.Equal(DarkRoom_WitchQTERuntime.GetWitchRoomSkillUpgrade(PersistentDataManager.LastGameplaySession.GetWaveRandomSeed(),
            PersistentDataManager.PlayerPlayRecordData.TotalLevelCompletedCount(LevelType.CampaignNormal), world.Hero().LearntSkillUpgradeIds), first);
    }

    [Theory]
    [InlineData(QTEId.DarkRoom_Witch)]
    [InlineData(QTEId.DarkRoom_Master)]
    public void With_no_upgrade_left_to_offer_the_room_warns_once_shows_nothing_and_ends_after_its_second(QTEId id)
    {
        using var world = Battle(db =>
        {
            // A row that may be taken 0 times is used up from the start, so neither room finds a
            // candidate although the rows still exist.
            foreach (var row in db.PlayerSkillDataCache.Values)
                if (row.ContainSkillUpgradeType(SkillUpgradeType.Witch) || row.ContainSkillUpgradeType(SkillUpgradeType.Guru)) row.MaxUpgradeCount = 0;
        });
        // The cast gives both branches the shared base type, which has the start and completion
        // members the rest of the test uses.
        var room = id == QTEId.DarkRoom_Witch ? (DarkRoomQTERuntime)Room<DarkRoom_WitchQTERuntime>(world, id) : Room<DarkRoom_MasterQTERuntime>(world, id);
        room.StartQTE();
        Assert.True(world.StepUntil(() => room.IsCompleted, 6f));
        var warning = string.Format(System.Globalization.CultureInfo.InvariantCulture, DarkRoomQTERuntime.NoOfferWarning, id);
        Assert.Single(world.Lines(LogLevel.Warning), l => l == warning);
        var popup = room is DarkRoom_WitchQTERuntime witch ? (PopupRuntime?)witch.witchPopup : ((DarkRoom_MasterQTERuntime)room).masterPopup;
        // A popup that was never made counts as closed, so null passes here.
        Assert.False(popup?.IsOpened ?? false);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
        world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds + 0.1f);
        Assert.DoesNotContain(room.GetType().Name, InputManager.Instance!.DescribeHeldLocks());
    }

    /// <summary>
    /// The master's counterpart of OpenWitch: it returns once the gift popup is open and still,
    /// before any button has been pressed.
    /// </summary>
    static DarkRoomMasterPopup OpenMaster(TestWorld world, out DarkRoom_MasterQTERuntime room)
    {
        room = Room<DarkRoom_MasterQTERuntime>(world, QTEId.DarkRoom_Master);
        room.StartQTE();
        var popup = room.masterPopup!;
        Assert.True(world.StepUntil(() => Ready(popup), 6f), "the master's gift never opened");
        return popup;
    }

    // Only the one gift is pickable for a new player.
    static Action<SerializedStaticGameDatabase> OnlyGift(SkillUpgradeId gift) => db =>
    {
        // Raising the unlock order to 99 puts the other gifts out of a new player's reach. The
        // wanted row is left as it is, so it has to be within reach already.
        foreach (var row in db.PlayerSkillDataCache.Values)
            if (row.ContainSkillUpgradeType(SkillUpgradeType.Guru) && row.SkillUpgradeId != gift) row.UnlockCampaignOrder = 99;
    };

    /// <summary>
    /// Takes the newest matching line. Last throws when there is none, so an event that was not
    /// sent fails the test here, before its amounts are compared.
    /// </summary>
    static string LastEvent(TestWorld world, EventId id) =>
        world.Core.Platform.AnalyticsLog.RecentLines.Last(l => l.Contains(" analytics event " + id, StringComparison.Ordinal));

    /// <summary>
    /// One of the two amounts is 0 in each row, so their sum is the number shown, "+13" or "+150",
    /// while the analytics event is checked for both separately.
    /// </summary>
    [Theory]
    [InlineData(SkillUpgradeId.GuruAttackUp, "StatusPopup_Attack", 13, 0, false)]
    [InlineData(SkillUpgradeId.GuruAttackUp, "StatusPopup_Attack", 13, 0, true)]
    [InlineData(SkillUpgradeId.GuruHpUp, "StatusPopup_MaxHp", 0, 150, true)]
    public void The_master_shows_his_gift_truncated_and_gives_it_for_a_video_or_is_refused(SkillUpgradeId gift, string label, int attack, int hp, bool watch)
    {
        using var world = Battle(OnlyGift(gift));
        // The cast reaches the local service's own settings: how long the video runs, and the
        // overlay whose button the test clicks.
        var video = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
        video.AdSeconds = 0.5f;
        var learnt = Learnt();
        var popup = OpenMaster(world, out var room);
        Assert.Equal(gift, room.SelectedSkillUpgradeId);
        Assert.Equal(BattlePopupLayoutKey(label) + "+" + (attack + hp), popup.skillNameText!.Content);
        Assert.StartsWith(TextIcon.AD.ToRichText(), popup.watchAdText!.Content, StringComparison.Ordinal);
        // The attack and health gifts have icons of their own, so the general skill icon must stay
        // hidden for both.
        Assert.True((gift == SkillUpgradeId.GuruAttackUp ? popup.attackIcon : popup.hpIcon)!.SceneObject.ActiveSelf);
        Assert.False(popup.skillIcon!.SceneObject.ActiveSelf);

        if (watch)
        {
            world.Click(TestWorld.CentreOf(popup.watchAdButton!));
            Assert.True(world.StepUntil(() => video.Overlay is not null, 2f));
            // 0.7 seconds outlast the video's 0.5, so the button now closes it with the reward
            // earned. Clicked sooner, it would only skip.
            world.StepSeconds(0.7f);
            world.Click(TestWorld.CentreOf(video.Overlay!.Button));
        }
        else world.Click(TestWorld.CentreOf(popup.rejectAdButton!));
        Assert.True(world.StepUntil(() => room.IsCompleted, 3f));
        // A refusal is reported too, under its own event, and still carries the amounts that were
        // offered.
        var sent = LastEvent(world, watch ? EventId.qv_gameplay_guru_ad_yes : EventId.qv_gameplay_guru_ad_no);
        Assert.Contains("atk_amount=" + attack, sent, StringComparison.Ordinal);
        Assert.Contains("hp_amount=" + hp, sent, StringComparison.Ordinal);
        Assert.Equal(watch ? [(SkillUpgradeType.None, gift)] : [], learnt);
        world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds + 0.2f);
        Assert.DoesNotContain(nameof(DarkRoom_MasterQTERuntime), InputManager.Instance!.DescribeHeldLocks());
    }

    [Fact]
    public void A_premium_player_sees_no_ad_icon_and_a_double_click_is_given_the_gift_at_once_and_once()
    {
        using var world = Battle(OnlyGift(SkillUpgradeId.GuruAttackUp));
        // The pass counts as bought when the purchased id equals the pass id, and that makes this
        // player premium.
        PersistentDataManager.PlayerPlayRecordData.SetBattlePassRecord(new ServerSideData.BattlePassRecordData { BattlePassId = "S1", PurchasedBattlePassId = "S1" });
        var video = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
        var learnt = Learnt();
        var popup = OpenMaster(world, out var room);
        // Compared whole: the text is the bare label, without the ad icon that the other players'
        // text starts with.
        Assert.Equal(BattlePopupLayoutKey("Button_WatchAd"), popup.watchAdText!.Content);
        // Two presses with no frame between them. Since no video delays the gift, only the room
        // itself can keep the second press from paying again.
        popup.watchAdButton!.OnClick();
        popup.watchAdButton.OnClick();
        Assert.True(world.StepUntil(() => room.IsCompleted, 3f));
        world.StepSeconds(1.5f);
        Assert.Null(video.Overlay);
        Assert.Equal([(SkillUpgradeType.None, SkillUpgradeId.GuruAttackUp)], learnt);
        Assert.Single(world.Core.Platform.AnalyticsLog.RecentLines, l => l.Contains(" analytics event " + EventId.qv_gameplay_guru_ad_yes, StringComparison.Ordinal));
    }

    [Fact]
    public void A_video_closed_without_its_reward_leaves_the_gift_open_and_a_second_try_can_still_pay()
    {
        using var world = Battle(OnlyGift(SkillUpgradeId.GuruHpUp));
        var video = (LocalRewardedAdService)world.Core.Platform.RewardedAds;
        video.AdSeconds = 1f;
        var learnt = Learnt();
        var popup = OpenMaster(world, out var room);
        world.Click(TestWorld.CentreOf(popup.watchAdButton!));
        Assert.True(world.StepUntil(() => video.Overlay is not null, 2f));
        // The click below comes before the video's one second has run, which the skip label
        // confirms, so no reward is due.
        Assert.Equal(RewardedAdOverlay.SkipLabel, video.Overlay!.ButtonText);
        world.Click(TestWorld.CentreOf(video.Overlay.Button));
        // The overlay going away is not enough: the interface lock must be released as well, or
        // the second click on the same button might not be taken.
        Assert.True(world.StepUntil(() => video.Overlay is null && !InputManager.IsUILock, 2f));
        Assert.True(popup.IsOpened);
        Assert.True(popup.watchAdButton!.SceneObject.ActiveSelf && popup.rejectAdButton!.SceneObject.ActiveSelf);
        Assert.False(room.IsCompleted);
        Assert.Empty(learnt);

        world.Click(TestWorld.CentreOf(popup.watchAdButton));
        Assert.True(world.StepUntil(() => video.Overlay is not null, 2f));
        // 1.2 seconds outlast the video's 1, so this second try earns the reward.
        world.StepSeconds(1.2f);
        world.Click(TestWorld.CentreOf(video.Overlay!.Button));
        Assert.True(world.StepUntil(() => room.IsCompleted, 3f));
        Assert.Equal([(SkillUpgradeType.None, SkillUpgradeId.GuruHpUp)], learnt);
        Assert.Equal(MaxHp + 150, world.Hero().MaxHp);
    }

    /// <summary>
    /// Opens the wish popup in the same way. The 4 second limit has to cover OpenDelaySeconds as
    /// well as the opening tween.
    /// </summary>
    static DarkRoomLanternWishPopup OpenLantern(TestWorld world, out DarkRoom_LanternQTERuntime room)
    {
        room = Room<DarkRoom_LanternQTERuntime>(world, QTEId.DarkRoom_Lantern);
        room.StartQTE();
        var popup = room.lanternWishPopup!;
        Assert.True(world.StepUntil(() => Ready(popup), 4f), "the wish never opened");
        return popup;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void The_lantern_offers_the_soul_gem_wish_once_the_eighth_normal_level_is_completed(bool eighthDone, int shown)
    {
        using var world = Battle();
        // Set before the room is spawned, so the popup is built with the level already completed.
        if (eighthDone) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("Volcano_Chapter8");
        var popup = OpenLantern(world, out _);
        Assert.Equal(shown, popup.wishIconButtons.Count(b => b.SceneObject.ActiveSelf));
        // Compares names in order, so the extra wish has to come fourth, behind the three that are
        // there from the start.
        Assert.Equal(DarkRoomLanternWishPopup.Wishes.Take(shown).Select(w => BattlePopupLayoutKey("LaternWishPopup_IconName_" + w)),
            popup.wishIconTexts.Take(shown).Select(t => t.Content));
        Assert.NotNull(popup.portrait!.SpriteAsset);
        Assert.Equal(SpriteAtlasManager.LanternShopPortraitSpriteName, popup.portrait.SpriteAsset!.Name);
        // The back key never closes it.
        world.Press(Key.Escape, 2);
        Assert.True(popup.IsOpened);
    }

    [Fact]
    public void Each_wish_restarts_the_shop_s_hours_and_empties_its_purchases_with_the_interface_locked_for_the_last_second()
    {
        using var world = Battle();
        // The same wish twice: the second round shows that choosing what is already chosen still
        // restarts the hours and clears the purchases.
        foreach (var wish in new[] { LanternShopType.Gem, LanternShopType.Gem })
        {
            // A purchase and a start three days back are planted first, so that both resets below
            // have something to change.
            PersistentDataManager.SalesRecordData.AddLanternItemPurchasedRecord(SalesChannelId.sales_latern_gem_pack_1);
            PersistentDataManager.PlayerPlayRecordData.SetLanternShopBeginTime(ExtensionMethod.TimeZoneSystemTimeNow().AddDays(-3));
            var popup = OpenLantern(world, out var room);
            var clicked = ExtensionMethod.TimeZoneSystemTimeNow();
            // The digit picks by position, and the third wish is Gem.
            world.Press(Key.Digit3);
            Assert.Contains(TextMessageManager.Instance!.ShowingMessages, m => m.Message == BattlePopupLayoutKey("DarkRoom_Lantern_Hint"));
            Assert.Equal(wish, PersistentDataManager.PlayerPlayRecordData.GetChosenLanternShopType());
            Assert.InRange((PersistentDataManager.PlayerPlayRecordData.GetLanternShopBeginTime - clicked).TotalSeconds, -1, 1);
            Assert.False(PersistentDataManager.SalesRecordData.IsLanternItemPurchased(SalesChannelId.sales_latern_gem_pack_1));
            Assert.False(PersistentDataManager.PlayerPlayRecordData.IsLanternShopOutdated());
            Assert.True(world.StepUntil(() => room.IsCompleted, 1f));
            Assert.False(popup.IsOpened);
            // The room already counts as completed and its popup is closed, yet the lock must
            // still hold until the delay below has passed.
            Assert.True(InputManager.IsUILock, InputManager.Instance!.DescribeHeldLocks());
            world.StepSeconds(DarkRoomQTERuntime.CompleteDelaySeconds + 0.1f);
            Assert.False(InputManager.IsUILock);
            // The count must return to 0 in each round; a lock left over from the first would
            // still be seen in the second.
            Assert.Equal(0, InputManager.Instance!.TapLockCount);
        }
    }

    [Fact]
    public void The_wish_opens_a_moment_and_a_half_after_the_start_also_while_the_game_stands_still()
    {
        using var world = Battle();
        var room = Room<DarkRoom_LanternQTERuntime>(world, QTEId.DarkRoom_Lantern);
        // Stopped after the room is spawned but before it starts, so the whole opening delay has
        // to run on unscaled time.
        world.Core.Time.TimeScale = 0f;
        var start = world.Core.Time.UnscaledTimeAsDouble;
        room.StartQTE();
        var popup = room.lanternWishPopup!;
        // Accepts a popup that is still opening, because the delay up to the start of the opening
        // is measured, not the tween. Two frames of slack are allowed for stepping.
        Assert.True(world.StepUntil(() => popup.IsOpened || popup.IsOpening, 3f));
        Assert.InRange(world.Core.Time.UnscaledTimeAsDouble - start, DarkRoom_LanternQTERuntime.OpenDelaySeconds, DarkRoom_LanternQTERuntime.OpenDelaySeconds + 2 * TestWorld.Frame);
    }

    [Fact]
    public void The_dark_rooms_shots_stand_the_hero_idle_and_only_the_hat_trick_s_camera_follows_the_hero()
    {
        using var world = Battle();
        var hero = world.Hero();
        var model = hero.PlayerAnimatorController!;
        var idles = 0;
        var idle = model.ForceIdleState;
        // Wraps the model's delegate: it counts the call and then still runs the earlier one, so
        // the hero is really put into idle.
        model.ForceIdleState = () =>
        {
            idles++;
            idle();
        };
        var witch = Room<DarkRoom_WitchQTERuntime>(world, QTEId.DarkRoom_Witch).WitchTimelineRuntime!;
        var master = Room<DarkRoom_MasterQTERuntime>(world, QTEId.DarkRoom_Master).MasterTimelineRuntime!;
        var hats = Room<DarkRoom_HatTrickQTERuntime>(world, QTEId.DarkRoom_HatTrick).HatTrickTimelineRuntime!;
        // One call for each of the three rooms spawned, made while the shot is set up, since none
        // of them has been started.
        Assert.Equal(3, idles);
        Assert.Same(hero.Transform, hats.cutsceneCamera!.Follow);
        Assert.Same(hero.Transform, hats.cutsceneCamera.LookAt);
        foreach (var shot in new DarkRoomTimelineRuntime[] { witch, master })
        {
            Assert.NotSame(hero.Transform, shot.cutsceneCamera!.Follow);
            Assert.NotSame(hero.Transform, shot.cutsceneCamera.LookAt);
            // The track named for the hero's body is bound to the camera brain in these shots, and
            // the merchant's below is held to the same.
            Assert.Same(CameraManager.Instance!.cameraBrain, shot.Player!.GetGenericBinding(TimelineRuntime.HeroBodyTrack));
        }

        // The merchant's shot leaves its camera on what its template aims it at.
        var merchantObject = new SceneObject("MerchantTimeline");
        // The merchant's timeline is put together by hand here, so its player needs an asset and
        // its camera a target before InitTimeline is called.
        merchantObject.AddComponent<TimelinePlayer>().Asset = new TimelineAsset("MerchantOpening", 1f);
        var merchant = merchantObject.AddComponent<MerchantTimelineRuntime>();
        var stall = new SceneObject("Stall");
        var camera = new SceneObject("MerchantCamera").AddComponent<VirtualCamera>();
        camera.Follow = camera.LookAt = stall.Transform;
        merchant.cutsceneCamera = camera;
        merchant.InitTimeline();
        Assert.Equal(4, idles);
        Assert.Same(stall.Transform, camera.Follow);
        Assert.Same(stall.Transform, camera.LookAt);
        Assert.Same(CameraManager.Instance!.cameraBrain, merchant.Player!.GetGenericBinding(TimelineRuntime.HeroBodyTrack));
    }

    [Fact]
    public void A_new_player_passes_the_trial_s_master_lantern_and_witch_by_keys_and_clicks_and_pays_the_witch_s_price()
    {
        // The level id is set while the world is being prepared, so that the first launch already
        // opens on the trial.
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = "Trial_DarkRooms"));
        Assert.True(world.StepUntilSceneOpen());
        var met = new List<QTEId>();
        var blows = new List<AttackData>();
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += blow =>
        {
            // Foes strike the hero in this level, so only blows that carry the witch room's name
            // are kept.
            if (blow.SkillName == nameof(QTEId.DarkRoom_Witch)) blows.Add(blow);
        };
        int maxBefore = 0, hpBefore = 0, cost = 0;
        SkillUpgradeId? taught = null;
        DarkRoom_WitchQTERuntime? witchRoom = null;
        world.FightUntil(() =>
        {
            // The run opens at the slot machine, pulled with a click.
            Velm.Game.Tests.Data.Bake.RealContent.AnswerChoiceRooms(world);
            switch (QTEManager.Instance?.CurrentQTERuntime)
            {
                // The condition runs again and again while a popup is open; the met list makes
                // sure each room is answered once and also records the order. Refusing the master
                // leaves the hero's numbers to the witch alone.
                case DarkRoom_MasterQTERuntime { masterPopup: { } master } when Ready(master) && !met.Contains(QTEId.DarkRoom_Master):
                    met.Add(QTEId.DarkRoom_Master);
                    world.Click(TestWorld.CentreOf(master.rejectAdButton!));
                    break;
                case DarkRoom_LanternQTERuntime { lanternWishPopup: { } lantern } when Ready(lantern) && !met.Contains(QTEId.DarkRoom_Lantern):
                    met.Add(QTEId.DarkRoom_Lantern);
                    // The first button is the RandomEquipment wish, which is checked after the
                    // fight.
                    world.Click(TestWorld.CentreOf(lantern.wishIconButtons[0]));
                    break;
                case DarkRoom_WitchQTERuntime { witchPopup: { } bargain } witch when Ready(bargain) && !met.Contains(QTEId.DarkRoom_Witch):
                    met.Add(QTEId.DarkRoom_Witch);
                    witchRoom = witch;
                    // Everything is read before the click, because accepting changes both the
                    // maximum and the health.
                    var hero = world.Hero();
                    (maxBefore, hpBefore, cost, taught) = (hero.MaxHp, hero.CurrentHp, DarkRoom_WitchQTERuntime.HealthCost(), witch.SelectedSkillUpgradeId);
                    world.Click(TestWorld.CentreOf(bargain.acceptButton!));
                    break;
            }
            return witchRoom is { IsCompleted: true } && !InputManager.IsUILock;
        }, 400, heroMustLive: true, stalledSays: () => " at " + Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData?.SpawnId + ", rooms met " + string.Join(",", met));

        Assert.Equal([QTEId.DarkRoom_Master, QTEId.DarkRoom_Lantern, QTEId.DarkRoom_Witch], met);
        Assert.Equal(LanternShopType.RandomEquipment, PersistentDataManager.PlayerPlayRecordData.GetChosenLanternShopType());
        var hero = world.Hero();
        Assert.Equal(RoundHalfToEven(0.2f * maxBefore), cost);
        // What no longer fits is the health minus the new maximum. With a maximum of 1000 and a
        // cost of 200, health of 900 gives 100 and one blow, while 700 gives -100 and none.
        var excess = hpBefore + cost - maxBefore;
        Assert.Equal(excess > 0 ? [excess] : [], blows.Select(b => b.Damage));
        Assert.True(hero.MaxHp < maxBefore, "the maximum stayed at " + hero.MaxHp);
        Assert.Contains(taught!.Value, hero.LearntSkillUpgradeIds);
        world.StepSeconds(Velm.Game.BattleUi.PlayerHealthBar.HurtDrainSeconds + 0.2f);
        Assert.Equal(hero.MaxHp, Velm.Game.BattleUi.GameplayUI.Instance!.PlayerHealthBar!.HpSlider!.MaxValue);

        // The pause popup lists the witch's skill.
        Assert.True(world.StepUntil(() => Velm.Game.Battle.Driver.GameplayManager.Instance?.CurrentGameplayState == Velm.Game.Battle.Driver.GameplayState.InBattle
            && !InputManager.IsUILock && Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData is { IsQTE: false }, 30f));
        var pause = Velm.Game.BattleUi.GameplayUI.Instance.PausePopup!;
        world.Press(Key.Escape);
        Assert.True(world.StepUntil(() => Ready(pause), 3f));
        // Only buttons that are switched on count, so an id held by a hidden button cannot satisfy
        // the check.
        Assert.Contains(taught.Value, pause.SkillButtonList.Where(b => b.SceneObject.ActiveSelf).Select(b => b.CurrentSkillUpgradeId));
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    [Fact]
    public void A_new_player_with_the_lessons_to_learn_passes_the_master_by_clicks_and_is_taught_the_ultimate_in_the_next_fight()
    {
        using var world = Velm.Game.Tests.Data.Bake.RealContent.FirstLaunch(TestWorld.Create().WithBattleLessons()
            .Then(_ => Velm.Game.DevTools.DebugManager.FirstBattleLevelId = "Trial_DarkRooms"));
        Assert.True(world.StepUntil(() => Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData is not null, 60f));
        var tutorials = Velm.Game.Tutorial.TutorialManager.Instance!;
        var ultimate = Velm.Game.BattleUi.GameplayUI.Instance!.UltimateButton!;
        // Gathers the waves in which the ultimate's lesson was seen, each once, however often the
        // click had to be repeated.
        var taughtAt = new List<string>();
        DarkRoom_MasterQTERuntime? masterRoom = null;
        world.FightUntil(() =>
        {
            Velm.Game.Tests.Data.Bake.RealContent.AnswerChoiceRooms(world);
            // Each lesson is answered as a player answers it; a press in its first second is not heard and is made again.
            switch (tutorials.currTutorialComponentId)
            {
                case TutorialComponentId.Tap: world.Press(Key.Space, 2); break;
                case TutorialComponentId.RollBack: world.Press(Key.Down); break;
                case TutorialComponentId.RollSide: world.Press(Key.Left); break;
                case TutorialComponentId.PerfectDodge: world.Press(Key.Up); break;
                // Clicks only while the interface is free; with the lock held, the case is passed
                // over and tried again on a later call.
                case TutorialComponentId.UltimateUsage when !InputManager.IsUILock:
                    var at = Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData?.SpawnId ?? "";
                    if (!taughtAt.Contains(at)) taughtAt.Add(at);
                    world.Click(TestWorld.CentreOf(ultimate));
                    break;
            }
            if (QTEManager.Instance?.CurrentQTERuntime is DarkRoom_MasterQTERuntime { masterPopup: { } master } room && Ready(master) && masterRoom is null)
            {
                masterRoom = room;
                world.Click(TestWorld.CentreOf(master.rejectAdButton!));
            }
            // Completion alone is not enough: the lesson must be saved as done, no other lesson
            // may be showing and the interface must be free, or the checks below would run too
            // early.
            return masterRoom is { IsCompleted: true } && PersistentDataManager.IsTutorialCompleted(TutorialSequenceId.GameplayUltimateUsage)
                && tutorials.currTutorialComponentId == TutorialComponentId.None && !InputManager.IsUILock;
        }, 300, heroMustLive: true, stalledSays: () => " at " + Velm.Game.Battle.Waves.LevelManager.CurrentLevelWaveData?.SpawnId
            + ", lesson " + tutorials.currTutorialComponentId + ", button shown " + ultimate.SceneObject.ActiveInHierarchy + ", taught at " + string.Join(",", taughtAt));

        // The lesson waited for the fight after the room, where its button shows, and the room was never held up.
        Assert.Equal(["Skirmish2_Easy"], taughtAt);
        // A lesson may stop time while it shows, so the count must be back at 0 once the lessons
        // are over.
        Assert.Equal(0, TimeManager.Instance!.TimePauseCount);
        Assert.True(world.Lines(LogLevel.Error).Length == 0, string.Join(" / ", world.Lines(LogLevel.Error)));
    }

    /// <summary>
    /// Rounds to the nearest whole and sends exact halves to the even neighbour: 200.6 gives 201,
    /// 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
