/*
 * Checks InputManager's locks and how it turns pointer input into battle commands. The lock tests
 * call it directly and read counts and log lines: holds are counted per lock and belong to a named
 * owner. The gesture tests enter a battle, subscribe to EventManager's static events, then report
 * pointer positions and step frames, or call the manager's own handlers, and count what comes out.
 * The Swipe and Tap helpers turn one gesture into the frames it takes.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Battle.Waves;
using Velm.Game.BattleUi;
using Velm.Game.Core;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Rooms;

namespace Velm.Game.Tests.App;

public sealed class InputManagerTests
{
    /// <summary>
    /// Each row releases a lock through a different call and expects the error to name the owner,
    /// the lock and the count that stays. Releasing all swipes is judged by its message for Up.
    /// </summary>
    [Theory]
    [InlineData("ui", "Input lock: Shop released the Interface lock without holding it; the count stays 0")]
    [InlineData("tap", "Input lock: Cage released the Tap lock without holding it; the count stays 0")]
    [InlineData("allSwipes", "Input lock: Pause released the Up lock without holding it; the count stays 0")]
    [InlineData("otherOwner", "Input lock: Pause released the Tap lock without holding it; the count stays 1")]
    public void A_release_by_an_owner_that_holds_nothing_names_it_and_leaves_the_counts(string lockName, string error)
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var input = world.Input;
        switch (lockName)
        {
            case "ui": input.ReduceUILockCountWithKey("Shop"); break;
            case "tap": input.ChangeAllSwipeTapLock(false, "Cage"); break;
            case "allSwipes": input.ChangeAllSwipeLocks(false, "Pause"); break;
            case "otherOwner":
                // Another owner's hold is not the caller's to release.
                input.ChangeTapLock(true, "Cage");
                // Cage's hold keeps the count at 1, although a plain counter would have dropped to
                // 0. Cage then releases it, so this case ends with zero counts like the others and
                // can share the checks below.
                input.ChangeTapLock(false, "Pause");
                Assert.Equal(1, input.TapLockCount);
                input.ChangeTapLock(false, "Cage");
                break;
        }

        Assert.True(world.Logs.Contains(LogLevel.Error, error), string.Join("\n", world.Lines(LogLevel.Error)));
        Assert.Equal(0, input.UIlockCount);
        Assert.Equal(0, input.TapLockCount);
        foreach (var direction in new[] { Direction.Up, Direction.Down, Direction.Left, Direction.Right })
            Assert.Equal(0, input.SwipeLockCount(direction));

        // Later holds still lock.
        input.ChangeUILock(true, "Shop");
        // A refused release must not leave a count below zero, or these single holds would only
        // bring it back to 0 and lock nothing.
        input.ChangeTapLock(true, "Cage");
        input.ChangeSwipeLock(Direction.Left, true, "Pause");
        Assert.True(InputManager.IsUILock);
        Assert.True(InputManager.IsTapLock);
        Assert.True(input.IsSwipeLock(Direction.Left));
    }

    [Fact]
    public void Clamped_changes_release_silently_and_the_kept_change_log_holds_the_last_five()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var input = world.Input;
        // These two calls release without an owner check that logs, unlike ChangeAllSwipeLocks,
        // whose release with nothing held is an error.
        input.ChangeSideSwipeLocks(false, "Test");
        input.ChangeSwipeLock(Direction.Up, false, "Test");
        Assert.Equal(0, world.Logs.Count(LogLevel.Error));

        // Seven changes leave five entries. Each entry shows the change of 1 and not the running
        // count, so all five read the same.
        for (var i = 0; i < 7; i++) input.ChangeUILock(true, "Test");
        Assert.Equal(string.Join(",", Enumerable.Repeat("UIlockCount by: 1:\n\n", 5)), input.GetUiLockCountChangedMethodLog());
    }

    /// <summary>
    /// ClearLocks takes the counts to zero while the owners still believe they hold their locks.
    /// Their one outstanding release each must then pass without an error and without moving the
    /// count.
    /// </summary>
    [Fact]
    public void A_hold_a_clear_lifted_is_released_by_its_owner_quietly_and_no_further()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var input = world.Input;
        // A wave's start clears the swipes and taps while a cutscene and the hero's target still hold theirs.
        input.ChangeAllSwipeTapLock(true, "cutscene");
        input.ChangeTapLock(true, "attack target");
        input.ClearLocks(InputLock.Swipes | InputLock.Tap);
        Assert.Equal((0, 0), (input.TapLockCount, input.SwipeLockCount(Direction.Up)));

        input.ChangeAllSwipeTapLock(false, "cutscene");
        input.ChangeTapLock(false, "attack target");
        Assert.Empty(world.Lines(LogLevel.Error));
        Assert.Equal((0, 0), (input.TapLockCount, input.SwipeLockCount(Direction.Up)));

        // Holds taken after the clear lock again, and a release beyond what was held is refused by name.
        input.ChangeTapLock(true, "attack target");
        // The forgiveness is spent by now: one new hold allows one release, and the second is an
        // error again.
        Assert.Equal(1, input.TapLockCount);
        input.ChangeTapLock(false, "attack target");
        input.ChangeTapLock(false, "attack target");
        Assert.Equal(["Input lock: attack target released the Tap lock without holding it; the count stays 0"], world.Lines(LogLevel.Error));
        Assert.Equal(0, input.TapLockCount);
    }

    /// <summary>
    /// A repeated key still adds a hold, so the four adds count 1, 2, 3, 4. The two warnings come
    /// from the second Shop and the unknown Gacha; the key for critical operations may repeat
    /// without one.
    /// </summary>
    [Fact]
    public void Keyed_interface_locks_warn_on_a_repeated_or_missing_key()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        var input = world.Input;
        input.AddUILockCountWithKey("Shop");
        input.AddUILockCountWithKey("Shop");
        input.AddUILockCountWithKey(ApplicationManager.CriticalAsyncOperationLockKeyPrefix);
        input.AddUILockCountWithKey(ApplicationManager.CriticalAsyncOperationLockKeyPrefix);
        input.ReduceUILockCountWithKey("Gacha");

        Assert.Equal(2, world.Logs.Count(LogLevel.Warning));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "uilock already has key, key: Shop"));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "uilock keys remove key not found, key: Gacha"));
        // A key that holds nothing releases nothing of the others' holds.
        Assert.True(world.Logs.Contains(LogLevel.Error, "Input lock: Gacha released the Interface lock without holding it; the count stays 4"));
        Assert.Equal(4, input.UIlockCount);
        // Shop was added twice, so one release takes away one of its two holds and leaves 3.
        input.ReduceUILockCountWithKey("Shop");
        Assert.Equal(3, input.UIlockCount);

        input.ResetLockCountsToZero();
        Assert.Equal(0, input.UIlockCount);
        // The reset has to empty the keys as well as the count, or the next add under an old key
        // would warn of a repeat.
        Assert.Empty(input.UiLockKeys);
    }

    /// <summary>
    /// Two limits are tested together: one swipe per touch, and a shortest time between accepted
    /// swipes. The waits of 0.2 seconds get past the second, so that the first can be seen alone.
    /// </summary>
    [Fact]
    public void A_locked_swipe_direction_is_not_delivered_and_a_finger_swipes_once()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        world.EnterBattle();
        var swipes = new List<Direction>();
        EventManager.DragCharacterControlEventHandler += swipes.Add;
        world.Input.ChangeSwipeLock(Direction.Left, true, "Test");
        Swipe(world, new Vector2(-120f, 0f));
        Assert.Empty(swipes);

        world.StepSeconds(0.2f);
        Swipe(world, new Vector2(120f, 0f));
        Assert.Equal(new[] { Direction.Right }, swipes);

        // The finger was lifted: the next swipe counts. Without lifting it again a second one does not.
        world.StepSeconds(0.2f);
        world.Input.OnSwipeCharacterControl(Direction.Up);
        world.StepSeconds(0.2f);
        // Refused because no finger was lifted since Up, although enough time has passed.
        world.Input.OnSwipeCharacterControl(Direction.Down);
        Assert.Equal(new[] { Direction.Right, Direction.Up }, swipes);

        world.Input.OnFingerUp();
        // The same swipe is accepted right after the lift, with no further wait: the refused try
        // did not restart the time, which runs from Up.
        world.Input.OnSwipeCharacterControl(Direction.Down);
        world.Input.OnFingerUp();
        world.Step();
        // Here the finger was lifted but only one frame has passed since Down was accepted, so
        // Right is not delivered.
        world.Input.OnSwipeCharacterControl(Direction.Right);
        Assert.Equal(new[] { Direction.Right, Direction.Up, Direction.Down }, swipes);
    }

    /// <summary>
    /// An open wave accepts swipes in battle. Once the outer wave is completed an Easy wave refuses
    /// them while a Heal one still accepts, and so does the state in which the exit portal appears.
    /// WaveOutro refuses even with the wave open, so the state is not overruled by the wave.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.InBattle, false, SpawnType.Easy, true)]
    [InlineData(GameplayState.InBattle, true, SpawnType.Easy, false)]
    [InlineData(GameplayState.InBattle, true, SpawnType.Heal, true)]
    [InlineData(GameplayState.ExitPortalAppear, true, SpawnType.Easy, true)]
    [InlineData(GameplayState.WaveOutro, false, SpawnType.Easy, false)]
    public void A_swipe_counts_while_the_wave_is_fought_or_in_a_special_room(
        GameplayState state, bool outerWaveCompleted, SpawnType waveType, bool accepted)
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        // The outer wave stays open while a counted enemy stands.
        world.EnterBattle(state, openWave: !outerWaveCompleted);
        // Guards the set-up: without it a wave left in the wrong state could make a row pass for
        // another reason.
        Assert.Equal(outerWaveCompleted, world.Get<EnemyManager>().IsOuterWaveCompleted);
        LevelManager.CurrentLevelWaveData = new LevelWaveData { SpawnType = waveType };
        var count = 0;
        EventManager.DragCharacterControlEventHandler += _ => count++;
        world.StepSeconds(0.2f);
        world.Input.OnSwipeCharacterControl(Direction.Down);
        Assert.Equal(accepted ? 1 : 0, count);
    }

    [Fact]
    public void Taps_over_the_interface_are_left_to_it_and_tap_lock_blocks_battle_taps()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        world.EnterBattle();
        var taps = 0;
        var tapOrHolds = 0;
        EventManager.TapCharacterControlEventHandler += () => taps++;
        EventManager.TapOrHoldCharacterControlEventHandler += () => tapOrHolds++;
        Tap(world, new Vector2(640f, 360f));
        // One tap raises both events, the tap itself and the tap-or-hold that attacks.
        Assert.Equal((1, 1, 1), (taps, tapOrHolds, world.Input.TapCountInGameplay));

        var panel = new SceneObject("Panel");
        panel.AddComponent<Canvas>();
        var button = new SceneObject("Button");
        button.Transform.SetParent(panel.Transform, false);
        // The button covers the point just tapped, so the same tap now belongs to the interface.
        button.AddComponent<Image>().RectTransform.SizeDelta = new Vector2(200f, 200f);
        Tap(world, new Vector2(640f, 360f));
        Assert.Equal(1, taps);

        world.Input.ChangeTapLock(true, "Test");
        // This tap is well away from the button, so only the lock can stop it. The gameplay tap
        // count still reaches 2, which shows that it is kept apart from the events that were
        // delivered.
        Tap(world, new Vector2(100f, 100f));
        Assert.Equal((1, 1, 2), (taps, tapOrHolds, world.Input.TapCountInGameplay));

        // The count belongs to one visit to the battle and starts again when the gameplay scene is
        // initialised.
        EventManager.TriggerOnInitScene(SceneId.Gameplay);
        Assert.Equal(0, world.Input.TapCountInGameplay);
    }

    /// <summary>
    /// Automatic attack needs both the setting and the running state switched on. The button, the
    /// hero and a saved session are supplied because the ultimate's energy and press go through
    /// them.
    /// </summary>
    [Fact]
    public void Automatic_attack_presses_a_full_ultimate_instead_of_swiping_or_holding()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        world.EnterBattle();
        world.Input.AutoAttack = true;
        world.Input.SetIsAutoAttacking(true);
        var ui = world.Add<GameplayUI>();
        ui.UltimateButton = world.Add<UltimateButton>();
        var heroes = world.Add<GameplayerManager>();
        heroes.PlayerRuntime = world.Add<PlayerRuntime>();
        // No ultimate learnt: the bar reads over the default need of 100.
        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CreateNewGameplaySession("AutoAttackLevel", 0, string.Empty);
        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CurrentUltimateEnergy = 100f;
        var commands = 0;
        EventManager.DragCharacterControlEventHandler += _ => commands++;
        EventManager.TapOrHoldCharacterControlEventHandler += () => commands++;
        world.StepSeconds(4f);
        // Each update with a full bar presses the button once, three in all, and sends no swipe or
        // hold. With the energy at 50 of 100 the next update sends one command instead.
        for (var i = 0; i < 3; i++) world.Input.UpdateManagerInGameplay();
        Assert.Equal((3, 0), (ui.UltimateButton.PressCount, commands));

        Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.CurrentUltimateEnergy = 50f;
        world.Input.UpdateManagerInGameplay();
        Assert.Equal(1, commands);
    }

    /// <summary>
    /// A touch becomes a hold only after a while: nothing is raised about 0.4 seconds in, and holds
    /// have begun 0.2 seconds later. From then on each frame raises one, so 3 frames add 3, and
    /// none follow once the finger is up.
    /// </summary>
    [Fact]
    public void A_held_finger_attacks_every_frame_until_lifted_and_first_touches_are_announced()
    {
        using var world = TestWorld.Create().WithInputAndScenes().Build();
        world.EnterBattle();
        var holds = 0;
        var gameplayTouches = 0;
        var menuTouches = 0;
        EventManager.TapOrHoldCharacterControlEventHandler += () => holds++;
        EventManager.TapOnGameplayEventHandler += () => gameplayTouches++;
        EventManager.TapOnMenuEventHandler += () => menuTouches++;
        world.Core.Input.ReportPointer(new Vector2(300f, 300f), true);
        world.Step();
        world.Input.UpdateManagerInGameplay();
        world.Input.UpdateManagerInMenu();
        world.StepSeconds(0.4f);
        world.Input.UpdateManagerInGameplay();
        // The second gameplay update sees the same finger still down and does not announce it
        // again.
        Assert.Equal((0, 1, 1), (holds, gameplayTouches, menuTouches));

        world.StepSeconds(0.2f);
        var held = holds;
        Assert.True(held > 0);
        world.Step(3);
        Assert.Equal(held + 3, holds);

        world.Core.Input.ReportPointer(new Vector2(300f, 300f), false);
        world.Step(3);
        Assert.Equal(held + 3, holds);
    }

    /// <summary>
    /// Press, move and lift each get a frame of their own. Reported without a step between them,
    /// the later position would replace the earlier one before the manager had seen it.
    /// </summary>
    static void Swipe(TestWorld world, Vector2 delta)
    {
        var start = new Vector2(640f, 360f);
        world.Core.Input.ReportPointer(start, true);
        world.Step();
        world.Core.Input.ReportPointer(start + delta, true);
        world.Step();
        world.Core.Input.ReportPointer(start + delta, false);
        world.Step();
    }

    /// <summary>
    /// The finger is down for one frame only, far too short to count as a hold.
    /// </summary>
    static void Tap(TestWorld world, Vector2 at)
    {
        world.Core.Input.ReportPointer(at, true);
        world.Step();
        world.Core.Input.ReportPointer(at, false);
        world.Step();
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_kill_streak_vibration_plays_its_pattern_only_with_a_motor_and_vibration_on(bool motor, bool vibrationOn, int pulses)
    {
        using var world = TestWorld.Create().Build();
        var calls = new List<float>();
        // Records the amplitude of each pulse in place of a real motor. The first argument is a
        // function, so whether a motor exists is asked for when needed.
        world.Core.Platform.Haptics = new PatternHaptics(() => motor, (amplitude, _) => calls.Add(amplitude));
        var input = new SceneObject("Boot").AddComponent<InputManager>();
        input.Init();
        // The saved setting (on by default) decides at start-up; the player turning it off comes later.
        world.Core.Platform.Haptics.IsEnabled = vibrationOn;

        input.VibrateKillCountStrong();

        Assert.Equal(pulses, calls.Count);
        // Only the row that expects a pulse has an amplitude to compare; reading the first entry
        // of an empty list would throw.
        if (pulses > 0) Assert.Equal(input.KillCountHapticPattern.Amplitude(0), calls[0]);
    }
}
