using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.BattleHero.Animation;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Menu;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Battle.Scenario;

/// <summary>
/// The default level on the authored content, from the first launch to the menu, played as a player plays it: a roll
/// out of whatever blow is about to land on the hero, Q once the ultimate is full, Space while the target is in reach, a
/// forward roll toward it (or toward the exit portal) otherwise, a click on every popup and Enter on the revive. The
/// enemies strike with the full damage their data gives. Nothing is moved, hit or ended by hand: in one fight the hero
/// stands still until the enemies' skills have struck it down, Enter gets it up through the revive cutscene, and the
/// run is won to the hero's victory pose.
/// </summary>
public class RealContentFullRunTests
{
    // Coarse frames keep the run to seconds: three physics steps each, and every clip event and routine still runs.
    const float FrameSeconds = 0.05f;


    sealed class Play
    {
        public readonly List<(string SpawnId, bool Room)> Fought = new();
        public readonly List<int> RollsToPortal = new();
        public readonly List<float> PortalGapAtEntry = new();
        public readonly List<float> PortalGapAtAppear = new();
        public readonly List<SkillUpgradeId> Picked = new();
        public readonly List<(string Shown, int Level)> LabelAtSave = new();
        public int Taps;
        // The boss waves fought, and those whose boss the screen's boss bar showed while it fought.
        public readonly HashSet<string> BossWaves = new();
        public readonly HashSet<string> BossBarShown = new();
        public int Rolls;
        public bool SawDieState;
        public bool ReviveAnswered;
        public bool Revived;
        public int HpAfterRevive;
        public int MaxHpAfterRevive;
        public (EnemyId Enemy, string? Skill, bool Known)? FatalBlow;
        public List<SkillUpgradeId> UltimateOffer = new();
        public SkillUpgradeId UltimateChosen;
        public bool UltimateButtonShownBeforeRoom;
        public float BestFillAfterRoom;
        public readonly List<SkillUpgradeId> UltimatesCast = new();
        public int CastPresses;
        public int ChestSwipes;
        public bool ChestRewardClicked;
        public SkillUpgradeId? HealChoice;
        public string? Armor;
        public string? WinRibbonCaption;
        public readonly List<string?> ArmorInFights = new();
        // The turning points' cutscenes seen on the way.
        public readonly HashSet<TimelineId> Cutscenes = new();
        // The guide's victory popup: taps on the guide, the flights they started, and whether the win popup stood open first.
        public int GuideTaps;
        public int GuideFlights;
        public bool WinPopupBeforeGuide;
    }

    [Fact]
    public void The_default_level_plays_from_the_first_launch_to_the_menu_by_taps_rolls_and_clicks_alone()
    {
        using var world = RealContent.FirstLaunch();
        Assert.True(world.StepUntilSceneOpen());
        var play = new Play();
        GameplayManager.OnExitGameplayStateHandler += state =>
        {
            var wave = LevelManager.CurrentLevelWaveData;
            if (state == GameplayState.InBattle && wave is not null) play.Fought.Add((wave.SpawnId, wave.IsQTE));
            if (state == GameplayState.InBattle && wave is { IsQTE: false })
                play.ArmorInFights.Add(PersistentDataManager.LastGameplaySession.EquipmentSetData.TryGetCurrentArmor(out var worn) ? worn.equipmentId : null);
            if (state == GameplayState.WaveCompletedAndSave && GameplayUI.Instance?.ExpBar?.levelText is { } label)
                play.LabelAtSave.Add((label.Content, GameplayerManager.Instance!.CurrentPlayerLevel));
        };
        var coreWaves = GameplayManager.CoreLevelWaveDatas.ToList();
        var core = coreWaves.Select(w => (w.SpawnId, w.IsQTE)).ToList();
        // The fight in which the hero falls once and is revived: the last, the boss's, so that the revive's full health
        // meets the hardest fight. With the fall in an early fight the outcome hung on how many numbers the drops and
        // offers drew: the blind picks of the leftmost offer left the hero too little health for the boss.
        var deathInFight = core.Count(w => !w.IsQTE);
        var died = false;
        var previous = GameplayState.None;
        // The blow that struck the hero down, as its sender named it.
        EventManager.PlayerGetHurtHandler += blow =>
        {
            if (play.FatalBlow is null && GameplayerManager.Instance?.PlayerRuntime is { IsDead: true } && blow.FromEnemy is { } striker)
                play.FatalBlow = (blow.EnemyId, blow.SkillName, striker.SkillSet.Any(s => s.skillName == blow.SkillName)
                    || Enum.TryParse<StatusID>(blow.SkillName, out var status) && striker.CurrentEnemyState.ContainStatus(status));
        };

        EventManager.UseUltimateHandler += id => play.UltimatesCast.Add(id);
        var reflex = new Velm.SaveKill.BattleReflex();

        // Every text shown on the way, each popup's included, is read for a name of the code.
        var shown = new Velm.Game.Tests.BattleUi.ShownTextWatch();
        var end = world.Core.Time.UnscaledTimeAsDouble + 400.0;
        while (GameplayManager.Instance is { CurrentGameplayState: not GameplayState.WinGame } driver)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "the run stalled in " + driver.CurrentGameplayState + " after " + play.Fought.Count + " waves");
            var hero = GameplayerManager.Instance!.PlayerRuntime!;
            var controller = hero.PlayerAnimatorController!;
            shown.Look(world);
            SeeCutscenes(play);
            if (AnswerPopups(world, play)) continue;
            var state = driver.CurrentGameplayState;
            if (hero.IsDead && controller.CurrentPlayerAnimationStateType == PlayerAnimationStateType.Die) play.SawDieState = true;
            if (play.ReviveAnswered && !play.Revived && !hero.IsDead && !hero.IsReviving && hero.IsHurtable)
            {
                play.Revived = true;
                (play.HpAfterRevive, play.MaxHpAfterRevive) = (hero.CurrentHp, hero.MaxHp);
            }

            // In this fight the hero, once the boss is down to half its health, stops acting until the enemies have
            // struck it down (the powers it picked at a level-up may clear a fight without it). It fights until then: with
            // a hit stop that lasts its whole 0.15 s (three frames of 0.05 s, where it once ended a frame early), a hero
            // that stood from the fight's start left the boss a twentieth of its health after its revive.
            var lastFight = state == GameplayState.InBattle && play.Fought.Count(f => !f.Room) >= deathInFight - 1;
            if (lastFight && hero.IsDead) died = true;
            var standing = lastFight && !died && EnemyManager.Instance!.Enemies.Exists(e => e.CurrentEnemyData.AIType == AIType.Boss && e.CurrentHp * 2 <= e.MaxHp);

            if (state == GameplayState.ExitPortalAppear && previous != GameplayState.ExitPortalAppear && EnemyManager.Instance!.PortalEnemyRuntime is { } portal)
            {
                play.RollsToPortal.Add(0);
                play.PortalGapAtAppear.Add(((hero.Transform.Position - portal.Transform.Position) with { Y = 0f }).Length());
                portal.OnPlayerEnter += () => play.PortalGapAtEntry.Add(((hero.Transform.Position - portal.Transform.Position) with { Y = 0f }).Length());
            }
            previous = state;
            if (state == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { } fought && fought.SpawnType.IsBoss()
                && EnemyManager.Instance!.Enemies.Exists(e => e.CurrentEnemyData.AIType == AIType.Boss && !e.IsDead))
            {
                play.BossWaves.Add(fought.SpawnId);
                if (GameplayUI.Instance!.BossHealthBar is { IsActive: true, Boss: { } boss } bar && boss.CurrentEnemyData.AIType == AIType.Boss
                    && bar.InstantSlider!.Value == boss.CurrentHp) play.BossBarShown.Add(fought.SpawnId);
            }

            // The chest's prompt asks for a swipe up: the player swipes.
            if (state == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: true } && GameplayUI.Instance?.QTEPop is { } prompt
                && prompt.SceneObject.ActiveSelf && prompt.arrowParent is { } arrows && arrows.SceneObject.ActiveSelf)
            {
                world.Press(Key.Up, 0, FrameSeconds);
                play.ChestSwipes++;
                continue;
            }
            var ultimate = GameplayUI.Instance!.UltimateButton!;
            if (play.UltimateChosen == SkillUpgradeId.None) play.UltimateButtonShownBeforeRoom |= ultimate.SceneObject.ActiveInHierarchy;
            else play.BestFillAfterRoom = Math.Max(play.BestFillAfterRoom, ultimate.FillAmount);
            // A fight's reflexes: a roll out of a warning, a wind-up, a ring or a shot that would reach the hero, and a
            // full ultimate or a ready active skill cast with its key, as a player would.
            if (!standing && !hero.IsDead && state == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false }
                && reflex.Choose(hero) is { } reflexKey && !(reflexKey == InputManager.UltimateKey && play.CastPresses >= 20))
            {
                if (reflexKey == InputManager.UltimateKey) play.CastPresses++;
                if (reflexKey == Key.None) world.Step(1, FrameSeconds);
                else world.Press(reflexKey, 0, FrameSeconds);
                continue;
            }

            if (!standing && !hero.IsDead && state is GameplayState.InBattle or GameplayState.ExitPortalAppear
                && LevelManager.CurrentLevelWaveData is { IsQTE: false })
            {
                var tap = state == GameplayState.InBattle && hero.HasAttackTarget && hero.TargetInAttackRange;
                world.Press(tap ? Key.Space : Key.Up, 0, FrameSeconds);
                if (tap) play.Taps++;
                else play.Rolls++;
                if (state == GameplayState.ExitPortalAppear && play.PortalGapAtEntry.Count < play.RollsToPortal.Count) play.RollsToPortal[^1]++;
            }
            world.Step(1, FrameSeconds);
        }

        // Every fight of the run, in its order, fell to the hero's swings; the rooms between passed by themselves (a
        // room that cannot be played now, the merchant without a connection, is skipped).
        Assert.Equal(core.Where(w => !w.IsQTE), play.Fought.Where(f => !f.Room));
        Assert.True(IsInOrderWithin(play.Fought, core), string.Join(", ", play.Fought));
        var fightCount = core.Count(w => !w.IsQTE);
        Assert.True(fightCount >= 8, "the default level holds only " + fightCount + " fights");
        Assert.True(play.Taps > fightCount && play.Rolls > 0);
        // The hero rolled out of harm's way again and again: at the full damage of the data a hero that only taps falls.
        Assert.True(reflex.Dodges > fightCount, reflex.Dodges + " rolls out of harm's way");
        // Each fight but the last left by its portal, reached by rolling at it and entered at its rim, not through it.
        var dark = coreWaves.Where(w => w.EnvironmentId == EnvironmentId.DarkRoom).Select(w => w.SpawnId).ToHashSet();
        var portals = play.Fought.SkipLast(1).Select((w, i) => (w, next: play.Fought[i + 1])).Count(p => !p.w.Room && !dark.Contains(p.next.SpawnId));
        Assert.True(portals >= 8, portals + " portals");
        Assert.Equal(portals, play.PortalGapAtEntry.Count);
        Assert.Equal(portals, play.RollsToPortal.Count);
        // A portal that opens where the hero already stands (it stood still through its fight) needs no roll.
        Assert.All(play.RollsToPortal.Where((_, i) => play.PortalGapAtAppear[i] > 2f), rolls => Assert.InRange(rolls, 1, 30));
        Assert.All(play.PortalGapAtEntry, gap => Assert.InRange(gap, 0.5f, 2f));
        // The level-ups were chosen by clicks, and the label showed each new level before the next wave.
        Assert.True(play.Picked.Count >= 2);
        Assert.Equal(play.Picked, GameplayUI.Instance!.PausePopup!.SkillButtonList.Select(b => b.CurrentSkillUpgradeId).Where(id => id != play.UltimateChosen));
        Assert.All(play.LabelAtSave, s => Assert.Equal("Lv. " + s.Level, s.Shown));
        // A skill of an enemy, or a burning status it carries, struck the standing hero down; the death played the die
        // clip to its end, Enter took the revive, and the hero rose at full health.
        Assert.True(play.FatalBlow is { Known: true }, "the fatal blow: " + play.FatalBlow);
        Assert.True(died && play.SawDieState && play.ReviveAnswered && play.Revived);
        Assert.Equal(play.MaxHpAfterRevive, play.HpAfterRevive);

        // The guide's armory that opened the run offered its three armours; the clicked one was worn through the run.
        Assert.Equal(DarkRoomChooseArmorPopup.ArmorIds[0], play.Armor);
        Assert.Equal([play.Armor], play.ArmorInFights.Distinct());

        // Each boss wave showed its boss's bar on the battle screen, following the boss's health.
        Assert.NotEmpty(play.BossWaves);
        Assert.Equal(play.BossWaves, play.BossBarShown);

        // The chest at the dungeon's end opened on a swipe and its reward was clicked away; the heal room's choice was clicked.
        Assert.InRange(play.ChestSwipes, 1, 3);
        Assert.True(play.ChestRewardClicked);
        Assert.Equal(SkillUpgradeId.HealRoomHeal, play.HealChoice);

        // The ultimate room offered its choice, the click on the first place taught it (the button showed only from
        // then on), fighting filled it (the orc's blows can all be rolled out of: the hero, its bar nearly full and health
        // to spare after the revive, takes them) and Q cast it.
        Assert.False(play.UltimateButtonShownBeforeRoom);
        Assert.InRange(play.UltimateOffer.Count, 2, 6);
        Assert.Contains(play.UltimateChosen, play.UltimateOffer);
        Assert.Equal(play.UltimateChosen, GameplayerManager.Instance!.PlayerRuntime!.CurrentUltimateSkill);
        Assert.Equal(1f, play.BestFillAfterRoom, 3);
        Assert.True(play.UltimatesCast.Count > 0, play.CastPresses + " presses of Q cast nothing");
        Assert.All(play.UltimatesCast, id => Assert.Equal(play.UltimateChosen, id));

        // The win: the guide character, the win popup, the menu and the next level's greeting, each clicked away.
        Assert.True(world.StepUntil(() => SeeCutscenes(play) && Looked(shown, world) && AnswerPopups(world, play) && GameSceneManager.CurrentSceneId == SceneId.Menu
            && MenuManager.Instance?.newLevelUnlockPopup is { IsOpened: true, IsTweening: false }, 30f));
        // The first win of the level met the guide before the win popup: one tap knocked it away and its popup closed.
        Assert.Equal((1, 1, false), (play.GuideTaps, play.GuideFlights, play.WinPopupBeforeGuide));
        var unlock = MenuManager.Instance!.newLevelUnlockPopup!;
        Assert.Equal("SandyArena_Chapter2", unlock.LevelId);
        Assert.Equal("Sandy Arena", unlock.levelNameText!.Content);
        world.Click(TestWorld.CentreOf(unlock.closeButton));
        Assert.True(world.StepUntil(() => !unlock.IsOpened, 2f));
        Assert.False(PersistentDataManager.LastGameplaySession.ExistSavedGameData());
        Assert.False(PersistentDataManager.ExitGameplayData.LastExitLevelData.QuitGame);
        // The level's rooms do not count among the waves reached, nor among the waves a win must reach.
        Assert.True(PersistentDataManager.ExitGameplayData.IsLastGameVictory);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.StartsWith("Dictionary key", StringComparison.Ordinal));
        // No text of the run, popups and the result screens included, was a name of the code instead of a word.
        Assert.True(shown.TextsRead > 100, shown.TextsRead + " texts read");
        Assert.Empty(shown.Raw);
        Assert.Equal(Velm.Game.BattleUi.BattlePopupLayout.Localize(Velm.Game.BattleUi.BattleResultPopup.LevelCaptionKey), play.WinRibbonCaption);
        // The fall was got up from through the revive cutscene, and the win was struck as the hero's victory pose.
        Assert.Contains(TimelineId.PlayerRevive, play.Cutscenes);
        Assert.Contains(TimelineId.VictoryPose, play.Cutscenes);
    }

    static bool SeeCutscenes(Play play)
    {
        if (Velm.Game.Rooms.TimelineManager.Instance is not { } timelines) return true;
        foreach (var cutscene in timelines.currentTimelines)
        {
            if (cutscene is PlayerReviveTimelineRuntime) play.Cutscenes.Add(TimelineId.PlayerRevive);
            else if (cutscene is DefeatedTimelineRuntime) play.Cutscenes.Add(TimelineId.Defeated);
            else if (cutscene is VictoryPoseTimelineRuntime) play.Cutscenes.Add(TimelineId.VictoryPose);
        }
        return true;
    }

    static bool Looked(Velm.Game.Tests.BattleUi.ShownTextWatch shown, TestWorld world)
    {
        shown.Look(world);
        return true;
    }

    static bool IsInOrderWithin<T>(IReadOnlyList<T> part, IReadOnlyList<T> whole)
    {
        var at = 0;
        foreach (var item in part)
        {
            while (at < whole.Count && !EqualityComparer<T>.Default.Equals(whole[at], item)) at++;
            if (at++ >= whole.Count) return false;
        }
        return true;
    }

    /// <summary>Clicks the one button a player presses on each battle popup that stands open; true when it clicked.</summary>
    static bool AnswerPopups(TestWorld world, Play play)
    {
        var ui = GameplayUI.Instance;
        // A choice is heard only while the interface is unlocked: the learning of the last pick holds the lock.
        if (Ready(ui?.SkillUpgradePopup) is { } skills && !InputManager.IsUILock)
        {
            play.Picked.Add(skills.Offers[0]);
            world.Click(TestWorld.CentreOf(skills.SkillUpgradeButtons[0].Button!.Button));
            return true;
        }
        // The ultimate room: the place whose ultimate fills soonest is clicked.
        if (QTEManager.Instance?.CurrentQTERuntime is UltimateRewardQTERuntime { ultimateRoomPopup: { } room } && Ready(room) is { } ultimates)
        {
            play.UltimateOffer.Clear();
            play.UltimateOffer.AddRange(ultimates.SkillUpgradeIds);
            var place = ultimates.ultButtons.Where(b => b.SceneObject.ActiveSelf && b.button is { interactable: true })
                .MinBy(b => Velm.Game.Data.StaticDataManager.PlayerSkillDataStatic.PlayerSkillDataCache[b.currentSkillUpgradeId].UltimatePointNeeded)!;
            play.UltimateChosen = place.currentSkillUpgradeId;
            world.Click(place.GetComponent<RectTransform>()!.ScreenRect.Center);
            return true;
        }
        switch (QTEManager.Instance?.CurrentQTERuntime)
        {
            // The guide's line is tapped through, and the first armour is clicked.
            case DarkRoom_ChooseArmorQTERuntime armory when Ready(armory.dialoguePopup) is not null:
                world.Click(world.Core.Input.ScreenSize * 0.5f);
                return true;
            case DarkRoom_ChooseArmorQTERuntime armory when Ready(armory.chooseArmorPopup) is { } armours && !InputManager.IsUILock:
                play.Armor = DarkRoomChooseArmorPopup.ArmorIds[0];
                world.Click(armours.equipmentIconButtons[0].GetComponent<RectTransform>()!.ScreenRect.Center);
                return true;
            case ChestQTERuntime chest when Ready(chest.ChestRewardPopup) is { } reward && !InputManager.IsUILock:
                play.ChestRewardClicked = true;
                world.Click(TestWorld.CentreOf(reward.closeButton));
                return true;
            // The gem pinata the run brings in: its result is tapped away.
            case DarkRoom_PinataQTERuntime pinata when Ready(pinata.darkRoomPinataRewardPopup) is { } result:
                world.Click(TestWorld.CentreOf(result.closeButton));
                return true;
            case HealRewardQTERuntime heal when Ready(heal.healRoomPopup) is { } choice && !InputManager.IsUILock:
                play.HealChoice = choice.SkillUpgradeIds[0];
                world.Click(TestWorld.CentreOf(choice.healRoomButtons[0].button!.Button));
                return true;
        }
        // The revive is answered from the keyboard: Enter takes its main button.
        if (Ready(ui?.RevivePopup) is not null)
        {
            play.ReviveAnswered = true;
            world.Press(InputManager.ConfirmKey, 1);
            return true;
        }
        foreach (var popup in new PopupRuntime?[] { ui?.VadarVictoryPopup, ui?.MetaLevelUpPopup, ui?.WinPopup })
            if (Ready(popup) is { } open)
            {
                if (open is WinPopup win) play.WinRibbonCaption = win.levelCaptionText?.Content;
                if (open is VadarVictoryPopup guide)
                {
                    // A tap on the guide itself: it is the popup's only button.
                    if (guide.VadarGetHit) return true;
                    if (ui?.WinPopup is { IsOpened: true }) play.WinPopupBeforeGuide = true;
                    var flights = guide.Flights;
                    play.GuideTaps++;
                    world.Click(TestWorld.CentreOf(guide.hitVadarButton));
                    play.GuideFlights += guide.Flights - flights;
                    return true;
                }
                world.Click(TestWorld.CentreOf(open.closeButton));
                return true;
            }
        return GameSceneManager.CurrentSceneId == SceneId.Menu;
    }

    static T? Ready<T>(T? popup) where T : PopupRuntime => popup is { IsOpened: true, IsTweening: false } && popup.Alive() ? popup : null;
}
