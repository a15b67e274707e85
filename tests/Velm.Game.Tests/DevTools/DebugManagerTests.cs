/*
 * Tests what the game reads from its debug switches when the build kind, the console flag and a
 * cheating battle test scene disagree. Most of the switches live in static members of DebugManager
 * and TestSceneSettings, so a test builds its TestWorld first, then sets them, then reads them
 * back through the properties the game uses. CheatingTestScene and TurnEveryToggleOn supply the
 * two sources of cheats, and the Switches table lets a test read the whole set at once and name
 * the ones that are on. The later tests follow single values into damage, difficulty, level
 * choice, seed and winning.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.DevTools;
using Velm.Game.Tests.Status;

namespace Velm.Game.Tests.DevTools;

public class DebugManagerTests
{
    /// <summary>
    /// The two rows give the same value for the build and the expectation: a switch set to true
    /// reads back true in a debug build and false in a release build.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_console_switches_count_only_in_a_debug_build(bool debugBuild, bool on)
    {
        using var world = TestWorld.Create().DebugBuild(debugBuild).Build();
        DebugManager.AutoPlay = true;
        DebugManager.DisablePauseGameplay = true;
        DebugManager.ForceDisableTutorial = true;
        DebugManager.FirstWaveSpawnId = "Level_1_Boss";
        DebugManager.LoadAllLevelAssets = true;

        Assert.Equal(on, DebugManager.AutoPlay);
        Assert.Equal(on, DebugManager.DisablePauseGameplay);
        Assert.Equal(on, DebugManager.ForceDisableTutorial);
        Assert.Equal(on, DebugManager.LoadAllLevelAssets);
        // Only the returned bool depends on the build. A caller must therefore check it before
        // using the text, because the out value is filled either way.
        Assert.Equal(on, DebugManager.OverrideSpawnIdAtFirstWave(out var spawnId));
        // The field's text is handed out in every build.
        Assert.Equal("Level_1_Boss", spawnId);

        // In the debug row this turns switches that just read true to false without touching them,
        // which shows that the console flag is checked at each read. In the release row they were
        // false already.
        DebugManager.IsDebugConsoleOn = false;
        Assert.False(DebugManager.AutoPlay);
        Assert.False(DebugManager.OverrideSpawnIdAtFirstWave(out _));
    }

    // Every boolean switch, read as the game reads it.
    static readonly (string Name, Func<bool> Read)[] Switches =
    [
        (nameof(DebugManager.IsOfflineTestMode), () => DebugManager.IsOfflineTestMode),
        (nameof(DebugManager.AreAllFeaturesUnlock), () => DebugManager.AreAllFeaturesUnlock),
        (nameof(DebugManager.PlayerLearnAllSkillOnLvUp), () => DebugManager.PlayerLearnAllSkillOnLvUp),
        (nameof(DebugManager.PlayerDamageInfinite), () => DebugManager.PlayerDamageInfinite),
        (nameof(DebugManager.PlayerDamageMinimal), () => DebugManager.PlayerDamageMinimal),
        (nameof(DebugManager.PlayerInvincible), () => DebugManager.PlayerInvincible),
        (nameof(DebugManager.PlayerKeep1Hp), () => DebugManager.PlayerKeep1Hp),
        (nameof(DebugManager.PlayerAttackSpeedMax), () => DebugManager.PlayerAttackSpeedMax),
        (nameof(DebugManager.PlayerInfiniteEnergy), () => DebugManager.PlayerInfiniteEnergy),
        (nameof(DebugManager.PlayerActiveSkillInfiniteCharge), () => DebugManager.PlayerActiveSkillInfiniteCharge),
        (nameof(DebugManager.PlayerAlwaysEvasion), () => DebugManager.PlayerAlwaysEvasion),
        (nameof(DebugManager.EnemyHealthInfinite), () => DebugManager.EnemyHealthInfinite),
        (nameof(DebugManager.PlayerNoLevelUp), () => DebugManager.PlayerNoLevelUp),
        (nameof(DebugManager.CharacterWillLevelUp), () => DebugManager.CharacterWillLevelUp),
        (nameof(DebugManager.EnemyInfiniteDamage), () => DebugManager.EnemyInfiniteDamage),
        (nameof(DebugManager.EnemyWontAttack), () => DebugManager.EnemyWontAttack),
        (nameof(DebugManager.AllTutorialNotCompleted), () => DebugManager.AllTutorialNotCompleted),
        (nameof(DebugManager.ForceDisableTutorial), () => DebugManager.ForceDisableTutorial),
        (nameof(DebugManager.AutoPlay), () => DebugManager.AutoPlay),
        (nameof(DebugManager.DisableTextMessage), () => DebugManager.DisableTextMessage),
        (nameof(DebugManager.DisablePauseGameplay), () => DebugManager.DisablePauseGameplay),
        (nameof(DebugManager.ForceDisableSpecialRoom), () => DebugManager.ForceDisableSpecialRoom),
    ];

    // A battle test scene that asks for every cheat it has.
    static TestSceneSettings CheatingTestScene(TestWorld world)
    {
        TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        var settings = world.Add<TestSceneSettings>();
        settings.Mode = TestSceneSettings.TestSceneMode.Battle;
        // Index 2 is a value that can be told from the -1 read when no override applies, so the
        // tests can see whether the scene's choice came through.
        settings.TerrainSettingDataIndex = 2;
        settings.PlayerDamageInfinite = settings.PlayerDamageMinimal = settings.PlayerInvincible = settings.PlayerKeep1Hp = true;
        settings.PlayerAttackSpeedMax = settings.PlayerInfiniteEnergy = settings.PlayerAlwaysEvasion = settings.PlayerNoLevelUp = true;
        // Some scene fields surface under another name: PlayerLevelUpEveryWave is the one behind
        // CharacterWillLevelUp, as SetAllTutorialNotCompleted is behind AllTutorialNotCompleted.
        settings.PlayerLevelUpEveryWave = settings.EnemyHealthInfinite = settings.EnemyInfiniteDamage = settings.EnemyWontAttack = true;
        settings.AutoPlay = settings.ForceDisableTutorial = settings.SetAllTutorialNotCompleted = settings.ForceDisableSpecialRoom = true;
        settings.ActiveSkillInfiniteChargeSwitch = true;
        return settings;
    }

    /// <summary>
    /// Sets the console's own toggles. Six entries of Switches are not set here, such as
    /// PlayerDamageMinimal and EnemyWontAttack; CheatingTestScene asks for those, so the two
    /// helpers must be used together to cover the whole table.
    /// </summary>
    static void TurnEveryToggleOn()
    {
        // A chained assignment passes the literal true along and does not read a property back, so
        // each toggle receives true even in a build where its getter answers false.
        DebugManager.IsOfflineTestMode = DebugManager.PlayerLearnAllSkillOnLvUp = DebugManager.PlayerDamageInfinite = true;
        DebugManager.PlayerInvincible = DebugManager.PlayerKeep1Hp = DebugManager.PlayerAttackSpeedMax = DebugManager.PlayerInfiniteEnergy = true;
        DebugManager.PlayerActiveSkillInfiniteCharge = DebugManager.EnemyHealthInfinite = DebugManager.CharacterWillLevelUp = true;
        DebugManager.AllTutorialNotCompleted = DebugManager.ForceDisableTutorial = DebugManager.AutoPlay = true;
        DebugManager.DisableTextMessage = DebugManager.DisablePauseGameplay = true;
        DebugManager.UnlockAllFeatures();
        DebugManager.FirstWaveSpawnId = "Level_1_Boss";
    }

    /// <summary>
    /// Both sources of cheats are on here, so a switch that skips the build check in either path
    /// turns up in the list.
    /// </summary>
    [Fact]
    public void A_release_build_reads_every_switch_false_whatever_the_console_and_the_test_scene_hold()
    {
        using var world = TestWorld.Create().DebugBuild(false).Build();
        CheatingTestScene(world);
        TurnEveryToggleOn();

        // Selecting the names before asserting emptiness makes a failure print which switches
        // leaked.
        Assert.Empty(Switches.Where(s => s.Read()).Select(s => s.Name));
        // The component was added above, yet a release build must not hand it out as the instance.
        // The terrain index of 2 it holds reads as -1 for the same reason.
        Assert.Null(TestSceneSettings.Instance);
        Assert.Equal(-1, DebugManager.OverrideTerrainSettingDataIndex);
        Assert.False(DebugManager.OverrideSpawnIdAtFirstWave(out var spawnId));
        Assert.Equal("Level_1_Boss", spawnId);
    }

    [Fact]
    public void A_debug_build_without_the_console_reads_every_switch_false_even_when_the_test_scene_cheats()
    {
        using var world = TestWorld.Create().Build();
        CheatingTestScene(world);
        TurnEveryToggleOn();
        // Comes after the toggles are set, so they still hold true and only the console flag can
        // make them read false.
        DebugManager.IsDebugConsoleOn = false;

        Assert.False(world.Add<DebugManager>().DebugConsoleOn);
        Assert.Empty(Switches.Where(s => s.Read()).Select(s => s.Name));

        // With the console, the test scene's cheats count by themselves (the toggles off).
        using var second = TestWorld.Create().Build();
        // TurnEveryToggleOn is not called for this world. The expectation below relies on the new
        // world starting with the toggles off and the console on, although the first world left
        // them the other way round.
        CheatingTestScene(second);
        Assert.True(second.Add<DebugManager>().DebugConsoleOn);
        var bySceneAlone = Switches.Where(s => s.Read()).Select(s => s.Name).ToList();
        // The comparison is by order as well, so the names must follow the order of Switches. Of
        // its 22 entries 18 are expected; IsOfflineTestMode, AreAllFeaturesUnlock,
        // PlayerLearnAllSkillOnLvUp and DisableTextMessage have no source in the scene. A new
        // switch that the scene can turn on must be added here at its place.
        Assert.Equal(["PlayerDamageInfinite", "PlayerDamageMinimal", "PlayerInvincible", "PlayerKeep1Hp", "PlayerAttackSpeedMax", "PlayerInfiniteEnergy",
            "PlayerActiveSkillInfiniteCharge", "PlayerAlwaysEvasion", "EnemyHealthInfinite", "PlayerNoLevelUp", "CharacterWillLevelUp", "EnemyInfiniteDamage",
            "EnemyWontAttack", "AllTutorialNotCompleted", "ForceDisableTutorial", "AutoPlay", "DisablePauseGameplay", "ForceDisableSpecialRoom"], bySceneAlone);
        Assert.Equal(2, DebugManager.OverrideTerrainSettingDataIndex);
    }

    /// <summary>
    /// The scene's own charge switch stays true in both rows, so the false row shows that it is
    /// ignored in MainMenu mode.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_active_skill_charge_of_a_menu_test_follows_the_console_toggle_only(bool toggle, bool expected)
    {
        using var world = TestWorld.Create().Build();
        var settings = CheatingTestScene(world);
        settings.Mode = TestSceneSettings.TestSceneMode.MainMenu;
        DebugManager.PlayerActiveSkillInfiniteCharge = toggle;

        Assert.Equal(expected, DebugManager.PlayerActiveSkillInfiniteCharge);
        // The other cheats of the scene hold in any mode.
        Assert.True(DebugManager.PlayerInvincible);
    }

    [Fact]
    public void With_infinite_and_minimal_damage_both_on_a_basic_hit_takes_the_enemys_current_hp()
    {
        using var world = PowerFixture.FirstFight();
        world.HoldEnemyAttacks();
        var settings = CheatingTestScene(world);
        settings.PlayerDamageInfinite = settings.PlayerDamageMinimal = true;
        // The helper turned infinite enemy health on, which would get in the way of measuring a
        // hit against plain health.
        settings.EnemyHealthInfinite = false;
        var hero = world.Hero();
        var golem = world.Golem(hero.Transform.Position + new Vector3(0f, 0f, 2f));
        // Read before the blow, since the blow lowers it.
        var hp = golem.CurrentHp;
        // Recording has to start before the attack; the list is read only after it.
        var hits = PowerFixture.HitsOn(golem);

        hero.DealBasicAttackDamageToEnemy(golem, 1f, false, false, false);

        // Infinite damage wins over minimal damage, and the amount reported is the health that was
        // left, not some huge number.
        Assert.Equal(hp, hits[^1].Damage);
    }

    /// <summary>
    /// A scene value of -1 means no choice, so the console text is tried next; empty text, "x" and
    /// "2.5" are not whole numbers and give -1. In the last row the scene's 0 is a real choice and
    /// beats the console's 7, so the run starts at max(3, 0) = 3.
    /// </summary>
    [Theory]
    [InlineData("", -1, 3f, -1f)]
    [InlineData("x", -1, 3f, -1f)]
    [InlineData("2.5", -1, 3f, -1f)]
    [InlineData("7", -1, 7f, 7f)]
    [InlineData("7", 0, 3f, 0f)]
    public void The_starting_difficulty_takes_the_test_scene_then_the_console_field_as_a_whole_number(string input, int testScene, float levelStart, float overrideValue)
    {
        using var world = TestWorld.Create().Build();
        CheatingTestScene(world).OverrideStartingDifficulty = testScene;
        DebugManager.StartDifficultyInput = input;

        Assert.Equal(overrideValue, DebugManager.OverrideStartingDifficulty);
        // The level's own starting difficulty is 3: the run starts at the larger.
        Assert.Equal(levelStart, MathF.Max(3f, DebugManager.OverrideStartingDifficulty));
    }

    /// <summary>
    /// An index past the end still gives a level: 5 in a list of three gives "C", the entry at 5
    /// mod 3 = 2. An empty list gives "None" instead of failing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, "None")]
    [InlineData(new[] { "A", "B", "C" }, 5, "C")]
    [InlineData(new[] { "A", "B", "C" }, 1, "B")]
    public void A_test_scene_picks_its_level_round_its_list(string[] levelIds, int index, string expected)
    {
        using var world = TestWorld.Create().Build();
        var settings = CheatingTestScene(world);
        settings.LevelIds.AddRange(levelIds);
        settings.LevelIndex = index;

        Assert.Equal(expected, settings.GetLevelIdByIndex());
    }

    [Fact]
    public void A_seed_of_0_takes_the_tick_count_once_and_keeps_it()
    {
        using var world = TestWorld.Create().Build();
        var settings = CheatingTestScene(world);
        settings.RandomSeed = 0;

        var first = settings.RandomSeed;
        // Lets the tick count move on, so a seed taken anew at each read would differ from the
        // first.
        Thread.Sleep(20);

        Assert.Equal(first, settings.RandomSeed);
        Assert.NotEqual(0, first);
    }

    [Theory]
    [InlineData(true, GameplayState.WinGame)]
    [InlineData(false, GameplayState.InBattle)]
    public void The_win_button_asks_the_battle_for_the_win_in_debug_builds_only(bool debugBuild, GameplayState after)
    {
        using var world = TestWorld.Create().ForLaunch(tables: Battle.BattleWorld.TwoWaves).DebugBuild(debugBuild).Boot();
        Assert.True(world.StepUntilSceneOpen());
        // The win is asked for only once the battle is running, so the state after it can be
        // compared with InBattle.
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle));

        DebugManager.WinGame();

        // No step is taken after the call, so in a debug build the state must change within
        // WinGame itself.
        Assert.Equal(after, GameplayManager.Instance!.CurrentGameplayState);
    }

    [Fact]
    public void A_booted_release_game_has_no_test_scene_and_no_feature_unlock()
    {
        using var world = BootedGame.Battle(debugBuild: false);
        // Set after the boot and to the most permissive values, which leaves the release build as
        // the only reason for the unlock to read false.
        DebugManager.IsDebugConsoleOn = true;
        DebugManager.AreAllFeaturesUnlock = true;

        Assert.Null(TestSceneSettings.Instance);
        Assert.False(DebugManager.AreAllFeaturesUnlock);
    }
}
