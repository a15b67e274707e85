/*
 * Plays reaction traps from the start of a wave to its end: the swing cutscene runs to its prompt,
 * an arrow key or no answer picks the dodge or the hurt cutscene, and the room's end lets
 * QTEManager move on. Battle prepares the world and the lesson record, Start loads and starts a
 * wave, and Hits gathers the trap's blows. A non-empty requests list is the sign that the wave is
 * over. The closing tests play levels from a first launch through PlayUntilChestsOpen. Managers,
 * save data and debug switches are reached through statics, so a world has to be built before they
 * are used.
 */
using System.Reflection;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.BattleUi;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Rooms;
using Velm.Game.Tests.BattleUi;

namespace Velm.Game.Tests.Rooms;

/// <summary>
/// The dungeon's reaction traps on the real templates, played through the room manager in the battle preset's first
/// fight and answered by arrow keys alone.
/// </summary>
public sealed class TrapRoomTests
{
    static readonly Direction[] AllDirections = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    /// <summary>
    /// The last arm also takes Direction.None, so pass a real direction: None would press the right
    /// arrow.
    /// </summary>
    static Key KeyOf(Direction d) => d switch { Direction.Up => Key.Up, Direction.Down => Key.Down, Direction.Left => Key.Left, _ => Key.Right };

    /// <summary>
    /// Differs from its argument for each input: Up gives Down, and Down, Left or Right give Up.
    /// </summary>
    static Direction Wrong(Direction d) => d == Direction.Up ? Direction.Down : Direction.Up;

    /// <summary>
    /// Lists six counts in a fixed order: the four swipe directions, tap, interface. Tests take it
    /// before the trap and compare it afterwards. As these are counts and not flags, a lock taken
    /// twice and released once still shows.
    /// </summary>
    static int[] Locks(InputManager input) => AllDirections.Select(input.SwipeLockCount).Append(input.TapLockCount).Append(input.UIlockCount).ToArray();

    // The preset's hero, past the swipe lesson unless a test wants it; the first fight's enemies hold their blows, so
    // that every hit the hero takes is the trap's.
    static TestWorld Battle(bool lessonDone = true, bool standInMerchant = false)
    {
        var builder = TestWorld.Create();
        // The scroll merchant stands in as a room that ends at once, so that a wave can hold a room before or after the trap.
        if (standInMerchant)
            builder.Then(w => w.Core.Resources.RegisterTemplate(GameConstants.ResourcePath.QtePrefab + QTEId.DarkRoom_Merchant_Scroll,
                o => o.AddComponent<InstantQTERuntime>().Setup(QTEId.DarkRoom_Merchant_Scroll, false)));
        var world = builder.InBattle();
        world.HoldEnemyAttacks();
        // Both branches write the record, so a test's outcome does not depend on what the preset
        // had stored.
        if (lessonDone) PersistentDataManager.PlayerPlayRecordData.AddTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE);
        else PersistentDataManager.PlayerPlayRecordData.RemoveTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE);
        return world;
    }

    // A wave of the given traps, in that order; the first is started. The manager's requests are recorded.
    static SwingAxeQTERuntime Start(TestWorld world, List<GameplayState> requests, Action<SwingAxeQTERuntime>? beforeStart = null, params QTEId[] ids)
    {
        var rooms = QTEManager.Instance!;
        // Each template is loaded once even when the wave names it twice; the wave data below
        // keeps the repeats.
        var loads = ids.Distinct().Select(id => rooms.TryLoadQTEPrefab(id, null, null)).ToArray();
        Assert.True(world.StepUntil(() => loads.All(l => l.IsCompleted), 2f));
        // Subscribed before OnWaveStart, so that a request raised while the wave starts is not
        // missed.
        rooms.OnRequestGameplayState += requests.Add;
        rooms.LoadFromData(ids.Select(id => new QTESpawnData(id)).ToArray());
        // A room made ahead is the one the wave then plays: the test changes it before its first turn.
        if (beforeStart is not null)
            foreach (var id in ids.Distinct()) beforeStart(Assert.IsType<SwingAxeQTERuntime>(rooms.SpawnAndGetAQTE(id)));
        rooms.OnWaveStart();
        return Assert.IsType<SwingAxeQTERuntime>(rooms.CurrentQTERuntime);
    }

    /// <summary>
    /// The returned list is live and fills as the test steps on, so call this before the trap can
    /// strike. Trap hits carry EnemyId.Unknown, and the filter on it keeps enemies' blows out.
    /// </summary>
    static List<AttackData> Hits()
    {
        var hits = new List<AttackData>();
        EventManager.PlayerGetHurtHandler += hit =>
        {
            if (hit.EnemyId == EnemyId.Unknown) hits.Add(hit);
        };
        return hits;
    }

    [Fact]
    public void The_prompt_opens_the_reaction_time_before_the_swing_s_end_with_its_countdown_and_only_then_frees_the_input()
    {
        using var world = Battle();
        var input = InputManager.Instance!;
        var before = Locks(input);
        var requests = new List<GameplayState>();
        var room = Start(world, requests, null, QTEId.SwingAxe);
        var swing = room.SwingAxeTimelineRuntime!;
        var prompt = GameplayUI.Instance!.QTEPop!;
        Assert.Equal(1.2f, room.ReatcionTime);
        // The prompt is timed back from the end of the swing, which leaves exactly the reaction
        // time, 1.2 s, for an answer.
        Assert.Equal(TrapRoomLooks.SwingSeconds - 1.2f, swing.HintWaitSeconds, 3);

        // Swipes and taps are held until the prompt.
        world.StepSeconds(swing.HintWaitSeconds - 0.1f);
        Assert.False(swing.IsPromptShown);
        Assert.All(AllDirections, d => Assert.True(input.IsSwipeLock(d)));
        Assert.True(InputManager.IsTapLock);
        Assert.True(world.StepUntil(() => swing.IsPromptShown, 0.2f));
        Assert.All(AllDirections, d => Assert.False(input.IsSwipeLock(d)));
        Assert.False(InputManager.IsTapLock);
        // The countdown runs the reaction time: half of it drained after half of it.
        Assert.True(prompt.finger!.SceneObject.ActiveSelf);
        world.StepSeconds(0.6f);
        // After 0.6 s of 1.2 s the fill should be about 0.5; the range leaves room for whole
        // frames.
        Assert.InRange(prompt.fillImage!.FillAmount, 0.4f, 0.6f);
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        Assert.Equal(before, Locks(input));
    }

    /// <summary>
    /// The wait is the timeline less the reaction time, cut off at zero: 2.2 - 1.2 = 1.0, while 2.2
    /// - 3 and 0.3 - 0.5 are negative and give 0.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2.2f, 1.0f)]
    [InlineData(3f, 2.2f, 0f)]
    [InlineData(0.5f, 0.3f, 0f)]
    public void The_wait_before_the_prompt_is_the_timeline_less_the_reaction_time_never_below_zero(float reaction, float timeline, float wait)
    {
        using var world = Battle();
        var requests = new List<GameplayState>();
        var room = Start(world, requests, r =>
        {
            // Both values are changed before the room's first turn, because the wait is worked out
            // from them when the swing plays.
            r.reactionTime = reaction;
            r.SwingAxeTimelineRuntime!.Player!.Asset = new TimelineAsset("Swing", timeline);
        }, QTEId.SwingAxe);
        var swing = room.SwingAxeTimelineRuntime!;
        Assert.Equal(wait, swing.HintWaitSeconds, 3);
        var started = world.Core.Time.ScaledTimeAsDouble;
        // Also ends when the swing is hidden, since the 0.3 s timeline could finish before a step
        // sees its prompt. The next check accepts a missing prompt for that short case alone.
        Assert.True(world.StepUntil(() => swing.IsPromptShown || !swing.SceneObject.ActiveSelf, 5f));
        Assert.True(swing.IsPromptShown || wait == 0f && timeline < 1f, "the prompt never opened");
        Assert.InRange(world.Core.Time.ScaledTimeAsDouble - started, wait - 0.02, wait + 0.05);
    }

    /// <summary>
    /// WrongThenCorrect presses both keys, to show that a right swipe cannot mend a wrong one given
    /// first.
    /// </summary>
    public enum Answer { Correct, WrongThenCorrect, None }

    [Theory]
    [InlineData(QTEId.SwingAxe, Answer.Correct)]
    [InlineData(QTEId.SwingAxe, Answer.WrongThenCorrect)]
    [InlineData(QTEId.SwingAxe, Answer.None)]
    [InlineData(QTEId.GroundSpike, Answer.None)]
    [InlineData(QTEId.CeilingSpike, Answer.Correct)]
    public void The_right_swipe_dodges_and_anything_else_takes_fifteen_percent_of_the_base_health_named_after_the_trap(QTEId id, Answer answer)
    {
        using var world = Battle();
        var input = InputManager.Instance!;
        var before = Locks(input);
        var hero = world.Hero();
        var hp = hero.CurrentHp;
        var hits = Hits();
        var requests = new List<GameplayState>();
        var room = Start(world, requests, null, id);
        var swing = room.SwingAxeTimelineRuntime!;
        var prompt = GameplayUI.Instance!.QTEPop!;
        Assert.True(world.StepUntil(() => swing.IsPromptShown, 5f));
        // Read once the prompt is up, when the swing has its direction for this play.
        var right = swing.CorrectDirection;
        if (answer == Answer.Correct) world.Press(KeyOf(right), 10);
        if (answer == Answer.WrongThenCorrect)
        {
            world.Press(KeyOf(Wrong(right)), 10);
            world.Press(KeyOf(right), 10);
        }
        if (answer != Answer.None)
        {
            // The first swipe is the answer and takes the prompt away.
            Assert.Equal(answer == Answer.Correct ? right : Wrong(right), swing.PlayerInputDirection);
            Assert.False(swing.IsPromptShown);
            Assert.False(prompt.arrowParent!.SceneObject.ActiveSelf);
        }
        var dodge = answer == Answer.Correct;
        // The answer decides which cutscene follows: the dodge for a right swipe, the hurt one for
        // a wrong swipe or none.
        var next = dodge ? (TimelineRuntime)room.SwingAxeDodgeTimelineRuntime! : room.SwingAxeHurtTimelineRuntime!;
        Assert.True(world.StepUntil(() => next.SceneObject.ActiveSelf, 5f));
        Assert.False(swing.IsPromptShown);
        Assert.True(world.StepUntil(() => (dodge ? prompt.successText : prompt.failText)!.SceneObject.ActiveSelf, 3f));
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));

        // The wave holds this one room, so its end is the wave's end and exactly one request may
        // come.
        Assert.Equal([GameplayState.WaveCompletedAndSave], requests);
        Assert.True(room.IsCompleted);
        Assert.False(room.SceneObject.ActiveSelf);
        if (dodge)
        {
            Assert.Empty(hits);
            Assert.Equal(hp, hero.CurrentHp);
        }
        else
        {
            var hit = Assert.Single(hits);
            Assert.Equal(id.ToString(), hit.SkillName);
            Assert.Equal(EnemyId.Unknown, hit.EnemyId);
            Assert.Equal(DamageType.Basic, hit.DamageType);
            Assert.True(hit.Avoidable);
            // Halves go to the even neighbour, so 4.5 becomes 4 and 7.5 becomes 8. Plain rounding
            // away from zero would differ on the first.
            Assert.Equal((int)Math.Round(PlayerStatStaticData.MaxHp * 0.15, MidpointRounding.ToEven), hit.Damage);
            // Only a loss is asserted here; the exact figure is checked on the hit, before the
            // hero's side deals with it.
            Assert.True(hero.CurrentHp < hp);
        }
        Assert.Equal(before, Locks(input));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_hit_reads_the_battle_locked_base_health_not_the_health_left()
    {
        using var world = Battle();
        var hits = Hits();
        var requests = new List<GameplayState>();
        var room = Start(world, requests, null, QTEId.SwingAxe);
        // Taken before the health is halved. With a base of 1000 the hit has to be 150, whereas
        // reading a full hero's halved health would give 75.
        var locked = PlayerStatStaticData.MaxHp;
        Assert.True(locked > 0);
        // The hit reads the battle-locked base, not the hero's health of the moment.
        world.Hero().CurrentHp /= 2;
        Assert.True(world.StepUntil(() => requests.Count > 0, 8f));
        Assert.Equal(AttackData.RoundHalfToEven(locked * 0.15f), Assert.Single(hits).Damage);
        Assert.True(room.IsCompleted);
    }

    [Fact]
    public void A_new_player_s_first_trap_of_a_wave_holds_the_swing_at_the_prompt_until_the_right_swipe_and_records_the_lesson()
    {
        using var world = Battle(lessonDone: false);
        var input = InputManager.Instance!;
        var before = Locks(input);
        var hits = Hits();
        var requests = new List<GameplayState>();
        var room = Start(world, requests, null, QTEId.SwingAxe);
        var swing = room.SwingAxeTimelineRuntime!;
        var prompt = GameplayUI.Instance!.QTEPop!;
        Assert.True(swing.IsTutorial);
        // Recorded as the lesson begins, so that a run cut short here never shows it again.
        Assert.True(PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE));
        Assert.True(world.Save.GetBool(PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(TutorialSequenceId.GameplaySwingAxeQTE)));

        Assert.True(world.StepUntil(() => swing.IsPromptShown, 5f));
        // In the lesson the swing stands still at its prompt, and the hidden finger below shows
        // that no countdown runs.
        Assert.Equal(TimelinePlayState.Paused, swing.Player!.State);
        Assert.False(prompt.finger!.SceneObject.ActiveSelf);
        var right = swing.CorrectDirection;
        // Tries each of the three wrong keys and then waits 4 s, far beyond the 1.2 s reaction
        // time. Neither may end the lesson: a wrong swipe is not even stored, so
        // PlayerInputDirection stays None.
        foreach (var wrong in AllDirections.Where(d => d != right)) world.Press(KeyOf(wrong), 10);
        world.StepSeconds(4f);
        Assert.True(swing.IsPromptShown);
        Assert.Equal(Direction.None, swing.PlayerInputDirection);
        Assert.Equal(TimelinePlayState.Paused, swing.Player.State);
        Assert.False(room.SwingAxeHurtTimelineRuntime!.SceneObject.ActiveSelf);

        world.Press(KeyOf(right), 10);
        // The right swipe sets the paused player going again, and the run then ends in the dodge
        // without a hit.
        Assert.Equal(TimelinePlayState.Playing, swing.Player.State);
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        Assert.Empty(hits);
        Assert.Equal(before, Locks(input));
    }

    [Fact]
    public void A_trap_after_the_first_room_of_its_wave_plays_the_normal_swing_even_before_the_lesson()
    {
        using var world = Battle(lessonDone: false, standInMerchant: true);
        var hits = Hits();
        var requests = new List<GameplayState>();
        var rooms = QTEManager.Instance!;
        // A room that ends at once comes first; the trap is the wave's second.
        var load = rooms.TryLoadQTEPrefab(QTEId.DarkRoom_Merchant_Scroll, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        var room = Start(world, requests, null, QTEId.DarkRoom_Merchant_Scroll, QTEId.SwingAxe);
        Assert.Equal(1, rooms.CurrentQTEIndex);
        var swing = room.SwingAxeTimelineRuntime!;
        Assert.False(swing.IsTutorial);
        // The lesson is neither shown nor recorded, so it is still to come when a trap next opens
        // a wave.
        Assert.False(PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE));
        Assert.True(world.StepUntil(() => swing.IsPromptShown, 5f));
        Assert.True(GameplayUI.Instance!.QTEPop!.finger!.SceneObject.ActiveSelf);
        // Unanswered, the swing runs out and strikes.
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        Assert.Single(hits);
    }

    [Fact]
    public void A_hero_struck_down_by_the_trap_holds_the_hurt_cutscene_until_revived_and_the_room_ends_after_it()
    {
        using var world = Battle();
        var input = InputManager.Instance!;
        var before = Locks(input);
        var hero = world.Hero();
        var requests = new List<GameplayState>();
        var room = Start(world, requests, null, QTEId.SwingAxe);
        var hurt = room.SwingAxeHurtTimelineRuntime!;
        // Set after the wave has started; with 1 health left the unanswered swing is sure to fell
        // the hero.
        hero.CurrentHp = 1;
        Assert.True(world.StepUntil(() => hurt.IsWaitingForRevive, 6f));
        Assert.True(hero.IsDead);
        Assert.Equal(TimelinePlayState.Paused, hurt.Player!.State);
        // The fall opens the revive popup; the room waits under it.
        var revive = GameplayUI.Instance!.RevivePopup!;
        // The button is pressed only after the popup has finished its opening movement.
        Assert.True(world.StepUntil(() => revive.IsOpened && !revive.IsTweening, 10f));
        Assert.False(room.IsCompleted);
        Assert.Empty(requests);
        Assert.Equal(TimelinePlayState.Paused, hurt.Player.State);

        world.Press(revive.useDiamondReviveButton!);
        Assert.True(world.StepUntil(() => !hurt.IsWaitingForRevive, 10f));
        Assert.False(hero.IsDead);
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        Assert.True(room.IsCompleted);
        // Polled instead of checked at once, because the revive and the popup may give back their
        // locks some frames after the room has ended.
        Assert.True(world.StepUntil(() => before.SequenceEqual(Locks(input)), 5f));
    }

    [Fact]
    public void A_second_call_of_the_room_s_end_completes_it_once()
    {
        using var world = Battle(standInMerchant: true);
        var requests = new List<GameplayState>();
        var rooms = QTEManager.Instance!;
        var load = rooms.TryLoadQTEPrefab(QTEId.DarkRoom_Merchant_Scroll, null, null);
        Assert.True(world.StepUntil(() => load.IsCompleted, 2f));
        // A second room follows the trap, so a repeated end would have a place to show: it could
        // skip a room, push the index on or ask for the next state again.
        var room = Start(world, requests, null, QTEId.SwingAxe, QTEId.DarkRoom_Merchant_Scroll);
        var swing = room.SwingAxeTimelineRuntime!;
        Assert.True(world.StepUntil(() => swing.IsPromptShown, 5f));
        world.Press(KeyOf(swing.CorrectDirection), 10);
        // The dodge ends the room; the room after it ends at once and the wave with it.
        Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        // With two rooms, at 0 and 1, index 2 means that both are done.
        Assert.Equal(2, rooms.CurrentQTEIndex);
        // The hurt cutscene's end, or the dodge's again, moves nothing on.
        room.SwingCompleted();
        room.SwingCompleted();
        Assert.Equal(2, rooms.CurrentQTEIndex);
        Assert.Single(requests);
    }

    /// <summary>The handlers the event hub holds for <paramref name="eventName"/>.</summary>
    static Delegate[] HandlersOf(string eventName)
    {
        // Reads the hub's handler object through its non-public static property H, then the
        // delegate field that bears the event's name. Both are found by text, so renaming H or
        // giving an event custom accessors breaks this at run time and not at compile time. An
        // event without subscribers has a null field and yields an empty array.
        var handlers = typeof(EventManager).GetProperty("H", BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null)!;
        var field = handlers.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
        return (field.GetValue(handlers) as Delegate)?.GetInvocationList() ?? [];
    }

    [Fact]
    public void The_sound_setting_mutes_the_swing_s_own_sources_at_once_and_a_trap_met_in_five_waves_answers_each_toggle_once()
    {
        using var world = Battle();
        var requests = new List<GameplayState>();
        var rooms = QTEManager.Instance!;
        SwingAxeQTERuntime? room = null;
        var played = new HashSet<SwingAxeQTERuntime>();
        for (var wave = 0; wave < 5; wave++)
        {
            // Emptied for each wave, so that a non-empty list means the end of this wave and not
            // of an earlier one.
            requests.Clear();
            room = Start(world, requests, null, QTEId.SwingAxe);
            played.Add(room);
            Assert.True(world.StepUntil(() => room.SwingAxeTimelineRuntime!.IsPromptShown, 5f));
            world.Press(KeyOf(room.SwingAxeTimelineRuntime!.CorrectDirection), 10);
            // The fifth wave is left in mid-play, so the checks below meet the room's cutscenes
            // before the room has ended.
            if (wave < 4) Assert.True(world.StepUntil(() => requests.Count > 0, 5f));
        }
        // The same pooled room played each wave.
        Assert.Single(played);
        var cutscenes = new TimelineRuntime[] { room!.SwingAxeTimelineRuntime!, room.SwingAxeHurtTimelineRuntime!, room.SwingAxeDodgeTimelineRuntime! };
        // Five plays of one pooled room have to leave one handler per cutscene; subscribing at
        // each play would leave five.
        foreach (var cutscene in cutscenes)
            Assert.Single(HandlersOf(nameof(EventManager.TriggerSoundHandler)), h => ReferenceEquals(h.Target, cutscene));

        var sources = room.SwingAxeTimelineRuntime!._audioSources.Concat(room.SwingAxeDodgeTimelineRuntime!._audioSources).ToList();
        Assert.NotEmpty(sources);
        PersistentDataManager.GameSettingData.IsSoundOn = false;
        // No step lies between the setting and the check, so the sources have to follow the event
        // itself and not a later update.
        Assert.All(sources, s => Assert.True(s.Mute));
        PersistentDataManager.GameSettingData.IsSoundOn = true;
        Assert.All(sources, s => Assert.False(s.Mute));

        // Leaving the scene drops the listeners.
        EventManager.TriggerOnExitScene(SceneId.Gameplay);
        Assert.DoesNotContain(HandlersOf(nameof(EventManager.TriggerSoundHandler)), h => cutscenes.Contains(h.Target));
    }

    [Fact]
    public void With_auto_play_neither_swing_holds_and_about_half_the_swings_are_answered_right()
    {
        using var world = Battle(lessonDone: false);
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.AutoPlay = true;
        var requests = new List<GameplayState>();
        // A swing that never ends by itself and shows its prompt at once, played again and again.
        var room = Start(world, requests, r =>
        {
            // Reaction time and timeline are equal, so the wait is 1000 - 1000 = 0 and the prompt
            // opens at once, with a swing long enough to outlast its checks.
            r.reactionTime = 1000f;
            r.SwingAxeTimelineRuntime!.Player!.Asset = new TimelineAsset("Swing", 1000f);
        }, QTEId.SwingAxe);
        var swing = room.SwingAxeTimelineRuntime!;
        var right = 0;
        for (var play = 0; play < 1000; play++)
        {
            // Start has already begun the first play; the later ones restart the cutscene
            // directly, without a new wave.
            if (play > 0)
            {
                swing.InitTimeline();
                swing.PlayTimeline();
            }
            Assert.True(world.StepUntil(() => swing.IsPromptShown, 1f));
            // Only the first play is the lesson, because its beginning records the lesson as done.
            // Even that one must not pause, or auto play would hang there.
            Assert.Equal(play == 0, swing.IsTutorial);
            Assert.NotEqual(TimelinePlayState.Paused, swing.Player!.State);
            // Auto play either gives the right answer or none; a wrong direction fails the test.
            if (swing.PlayerInputDirection == swing.CorrectDirection) right++;
            else Assert.Equal(Direction.None, swing.PlayerInputDirection);
        }
        // At even odds 1000 plays give 500 right answers with a standard deviation of about 16, so
        // a margin of 70 is more than four deviations and chance will hardly ever fail it.
        Assert.InRange(right, 430, 570);
    }

    // The arrow the prompt shows, read off the screen as a player reads it.
    static Direction ShownArrow(QTEPopup prompt) => MathF.Round(prompt.arrowParent!.LocalEulerAngles.Z) switch
    {
        180f or -180f => Direction.Down,
        90f => Direction.Left,
        -90f or 270f => Direction.Right,
        _ => Direction.Up,
    };

    // A new player (the swipe lesson still to come) starts <paramref name="level"/>, its fights' blows felling at once.
    static TestWorld NewPlayer(string level) => Data.Bake.RealContent.FirstLaunch(TestWorld.Create().Then(w =>
    {
        DebugManager.FirstBattleLevelId = level;
        DebugManager.IsDebugConsoleOn = true;
        // The hero's blows fell at once, so that the fights between the traps are short; the traps are untouched.
        DebugManager.PlayerDamageInfinite = true;
        // With the record gone from the save, the first trap that opens a wave is played as the
        // lesson.
        w.Save.Delete(PersistentDataManager.PlayerPlayRecordData.SaveTutorialCompletedKey(TutorialSequenceId.GameplaySwingAxeQTE));
    }));

    /// <summary>
    /// Plays the run as a player would, on frames of <paramref name="frame"/>, until the chests of every wave in
    /// <paramref name="chestWaves"/> have opened: fights by taps and rolls, rooms by their keys and clicks, the chest by
    /// a swipe up; a trap's prompt is answered by <paramref name="onTrapPrompt"/> (true when it pressed a key).
    /// </summary>
    static void PlayUntilChestsOpen(TestWorld world, float frame, string[] chestWaves, Func<SwingAxeQTERuntime, QTEPopup, bool> onTrapPrompt)
    {
        Assert.True(world.StepUntilSceneOpen());
        var opened = new HashSet<string>();
        // Measured in unscaled time, so a paused or slowed game still reaches the limit, and the
        // message then names the state, wave and room where it stuck.
        var end = world.Core.Time.UnscaledTimeAsDouble + 600.0;
        while (!chestWaves.All(opened.Contains))
        {
            var driver = GameplayManager.Instance;
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + driver?.CurrentGameplayState + " at " + LevelManager.CurrentLevelWaveData?.SpawnId + " " + QTEManager.Instance?.CurrentQTERuntime);
            var wave = LevelManager.CurrentLevelWaveData?.SpawnId ?? "";
            var ui = GameplayUI.Instance;
            var prompt = ui?.QTEPop;
            // Both objects have to be active: an answered prompt hides its arrow, so looking at
            // the popup alone could send a second key.
            var promptUp = prompt is { SceneObject.ActiveSelf: true, arrowParent.SceneObject.ActiveSelf: true };
            Data.Bake.RealContent.AnswerChoiceRooms(world);
            // Popups are answered only when they are fully open and the interface is unlocked. The
            // continue then starts a new pass, because the values read above may be out of date
            // after the press. It also skips the step at the foot of the loop, so the press has to
            // move the world on.
            if (ui?.SkillUpgradePopup is { IsOpened: true, IsTweening: false } && !InputManager.IsUILock)
            {
                world.Press(SkillUpgradePopup.OfferKeys[0], 1);
                continue;
            }
            // The order of the cases matters: the pinata's open result has to be tested before the
            // plain pinata case, which would otherwise go on striking under the popup.
            switch (QTEManager.Instance?.CurrentQTERuntime)
            {
                case SwingAxeQTERuntime trap when promptUp && !trap.IsCompleted:
                    // A false answer means that no key was pressed. The loop then falls through to
                    // its own step, so time still passes and the trap can run out.
                    if (onTrapPrompt(trap, prompt!)) continue;
                    break;
                case ChestQTERuntime when promptUp:
                    world.Press(Key.Up, 2);
                    continue;
                case ChestQTERuntime chest when chest.ChestRewardPopup is { IsOpened: true, IsTweening: false } popup && !InputManager.IsUILock:
                    // The wave counts as opened once its reward popup is up and about to be
                    // closed. A set is used because the same popup may be met on more than one
                    // pass.
                    opened.Add(wave);
                    world.Click(TestWorld.CentreOf(popup.closeButton!));
                    continue;
                case HealRewardQTERuntime { healRoomPopup: { IsOpened: true, IsTweening: false } } when !InputManager.IsUILock:
                    world.Press(SkillUpgradePopup.OfferKeys[0], 1);
                    continue;
                // The pinata is struck with taps, and its result tapped away.
                case DarkRoom_PinataQTERuntime pinata when pinata.darkRoomPinataRewardPopup is { IsOpened: true, IsTweening: false }:
                    world.Click(world.Core.Input.ScreenSize * 0.5f);
                    continue;
                case DarkRoom_PinataQTERuntime:
                    world.Press(Key.Space, 0, frame);
                    break;
            }
            if (ui?.RewardPopup is { IsOpened: true, IsTweening: false } shown && !InputManager.IsUILock) world.Click(TestWorld.CentreOf(shown.closeButton!));
            var hero = GameplayerManager.Instance?.PlayerRuntime;
            // Room waves are left out even in the InBattle state, so fight keys do not reach a
            // trap as an answer.
            var fight = driver?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };
            // Outside a fight the hero moves only while the exit portal is there, with the up key;
            // a dead or missing hero gets no keys.
            if (hero is { IsDead: false } && (fight || driver?.CurrentGameplayState == GameplayState.ExitPortalAppear))
                world.Press(fight ? hero.FightKey() : Key.Up, 0, frame);
            world.Step(1, frame);
        }
    }

    /// <summary>
    /// Run at 20 and at 60 frames a second, since prompts, countdowns and key presses are seen
    /// frame by frame and have to work at both rates.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(1f / 60f)]
    public void A_new_player_in_the_third_hard_chapter_dodges_the_floor_blades_with_the_shown_arrow_is_hurt_by_the_ceiling_left_alone_and_opens_both_chests(float frame)
    {
        using var world = NewPlayer("Hard_Meadow3");
        var hits = Hits();
        bool groundLesson = false, groundDodged = false, ceilingPrompt = false;
        PlayUntilChestsOpen(world, frame, [nameof(QTEId.GroundSpike), nameof(QTEId.CeilingSpike)], (trap, prompt) =>
        {
            if (trap.QTEId == QTEId.CeilingSpike)
            {
                // The player lets the ceiling come.
                ceilingPrompt = true;
                // False tells the driver that nothing was pressed, so the ceiling's swing runs out
                // and strikes.
                return false;
            }
            var swing = trap.SwingAxeTimelineRuntime!;
            // Sampled before the key is pressed, because the right swipe ends the pause. The |=
            // keeps a true from an earlier pass.
            groundLesson |= swing.IsTutorial && swing.Player!.State == TimelinePlayState.Paused;
            // Uses the arrow drawn on screen and not CorrectDirection, so a wrongly turned arrow
            // makes the dodge fail.
            world.Press(KeyOf(ShownArrow(prompt)), 2);
            // |= evaluates its right side even when the flag is already true, so the wait for the
            // dodge runs on each call; || would skip it.
            groundDodged |= world.StepUntil(() => trap.SwingAxeDodgeTimelineRuntime!.SceneObject.ActiveSelf, 5f);
            return true;
        });

        Assert.True(groundLesson, "the floor blades did not hold at the lesson's prompt");
        Assert.True(groundDodged, "the shown arrow did not dodge the floor blades");
        Assert.DoesNotContain(hits, h => h.SkillName == nameof(QTEId.GroundSpike));
        Assert.True(ceilingPrompt);
        // Hits are told apart by SkillName, which bears the trap's id: none from the floor blades
        // and exactly one from the ceiling.
        var ceiling = Assert.Single(hits, h => h.SkillName == nameof(QTEId.CeilingSpike));
        Assert.Equal(AttackData.RoundHalfToEven(PlayerStatStaticData.MaxHp * 0.15f), ceiling.Damage);
        Assert.True(PersistentDataManager.PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.GameplaySwingAxeQTE));
        Assert.Empty(world.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_new_player_s_first_level_meets_the_swinging_axe_as_its_special_room_and_dodges_it_with_the_shown_arrow()
    {
        using var world = NewPlayer(GameConstants.Gameplay.DefaultLevelId);
        var hits = Hits();
        var lesson = false;
        PlayUntilChestsOpen(world, 0.05f, [nameof(QTEId.SwingAxe)], (trap, prompt) =>
        {
            // Fails at once if another kind of trap turns up before the chest of this wave is
            // opened.
            Assert.Equal(QTEId.SwingAxe, trap.QTEId);
            lesson |= trap.SwingAxeTimelineRuntime!.IsTutorial;
            world.Press(KeyOf(ShownArrow(prompt)), 2);
            return true;
        });
        Assert.True(lesson);
        // Looks only for the axe's own name, so other damage taken on the way through the level
        // does not matter.
        Assert.DoesNotContain(hits, h => h.SkillName == nameof(QTEId.SwingAxe));
        Assert.Empty(world.Lines(LogLevel.Error));
    }
}
