/*
 * Checks how a test-scene JSON file is read and what it changes in the game started with it: the
 * scene, the level and wave, the peaks, lent equipment powers, ascension overrides and generated
 * enemy waves. Tests of a whole start go through Launch, which loads the file while the world is
 * set up and then boots it; Write puts JSON made by a test into a temporary file that the caller
 * deletes. Tests of a single rule parse the text with TestSceneFile.TryRead, or fill the tables by
 * hand, and ask a TestSceneSettings component directly.
 */
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Data;
using Velm.Game.DevTools;
using Velm.Game.Persistence;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.DevTools;

public class TestSceneFileTests
{
    /// <summary>
    /// Steps from the content folder to its parent, the repository root, and down to the examples.
    /// Folder must not end in a separator, or GetDirectoryName would strip only that.
    /// </summary>
    internal static string Example(string name) => Path.Combine(Path.GetDirectoryName(RepoContent.Folder)!, "tools", "test-scenes", name);

    /// <summary>
    /// The GUID gives each call a file of its own, so tests running side by side do not overwrite
    /// each other's JSON. The caller has to delete it, in a finally block, so that a failed
    /// assertion leaves nothing behind.
    /// </summary>
    static string Write(string json)
    {
        var path = Path.Combine(Path.GetTempPath(), "velm-test-scene-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    // The real game over the authored tables, its test-scene file read as the desktop reads it before the first scene.
    static TestWorld Launch(string path, bool debugBuild = true, bool console = false) =>
        TestWorld.Create().DebugBuild(debugBuild).WithDevice(new DeviceMetrics { SystemMemoryMb = 8000, ProcessorCount = 8 })
            .WithDatabase(RealContent.Database()).WithSave(BootedGame.AfterFirstBattle())
            .Then(w =>
            {
                // The result of Load is not asserted here, because the refusal and release-build
                // tests start the game through this same method with a file that is not taken. The
                // network is marked unreachable, so these starts run offline.
                w.Core.Resources.ContentRoot = RepoContent.Folder;
                w.Core.Platform.Network.IsReachable = false;
                TestSceneFile.Load(path);
                if (console) DebugManager.StartWithConsole(true);
            }).Boot();

    [Fact]
    public void In_a_service_test_page_2_fakes_a_peak_record_by_a_click()
    {
        using var world = Launch(Example("server.json"), console: true);
        Assert.True(world.StepUntilSceneOpen());
        world.Press(DebugManager.Page2Key, 1);
        var buttons = new List<Button>();
        DebugManager.Instance!.debugMenu2!.GetComponentsInChildren(buttons);

        world.Click(TestWorld.CentreOf(buttons.Single(b => b.SceneObject.Name == "FakePeakData")));

        // The levels are read straight after the click, so the button has to write the player's
        // record itself and may not wait for a service: Launch has made the network unreachable.
        Assert.Equal(5, PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.PoisonUp));
        Assert.Equal(5, PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.DarkUp));
        Assert.Equal(10, PersistentDataManager.PeakUpgradePanelData.GetNextUnlockCost());
    }

    [Theory]
    [InlineData("menu.json", TestSceneSettings.TestSceneMode.MainMenu, SceneId.Menu)]
    [InlineData("battle.json", TestSceneSettings.TestSceneMode.Battle, SceneId.Gameplay)]
    [InlineData("server.json", TestSceneSettings.TestSceneMode.ServerClientOperation, SceneId.Menu)]
    [InlineData("gem-pinata.json", TestSceneSettings.TestSceneMode.Battle, SceneId.Gameplay)]
    public void Each_example_file_reads_and_starts_the_scene_it_tests(string file, TestSceneSettings.TestSceneMode mode, SceneId scene)
    {
        using var world = Launch(Example(file));

        Assert.True(world.StepUntilSceneOpen());
        Assert.Equal(mode, TestSceneSettings.Instance!.Mode);
        Assert.Equal(scene, GameSceneManager.CurrentSceneId);
        // The scene alone would not prove that a menu example was read, as a refused file also
        // ends in the menu. A refusal logs an error that starts with these words, so its absence
        // settles it.
        Assert.DoesNotContain(world.Lines(LogLevel.Error), l => l.StartsWith("Test scene", StringComparison.Ordinal));
    }

    [Fact]
    public void The_battle_example_plays_its_level_from_its_wave_with_its_peaks_and_the_hero_unhurt()
    {
        using var world = Launch(Example("battle.json"));
        Assert.True(world.StepUntilSceneOpen());
        Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60 * 30));

        Assert.Equal("SandyArena_Chapter2", PersistentDataManager.LastGameplaySession.CurrentLevelId);
        // A lower bound, so the check also holds once the battle has moved past the wave it
        // started from.
        Assert.True(PersistentDataManager.LastGameplaySession.CurrentWaveIndex >= 3);
        Assert.Equal(5, PersistentDataManager.PlayerPlayRecordData.GetCurrentPeakUpgradeIdLevel(PeakUpgradeId.AttackUp));
        Assert.True(DebugManager.PlayerInvincible);
        // Assert.Single wants exactly one power of this skill in the hero's set, so a second
        // health power, from the save's own pieces or from lending twice, would fail here.
        Assert.Equal("BeltBear_2", Assert.Single(Velm.Game.BattleHero.Stats.PlayerStatStaticData.CurrentEquipmentSetData.GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId.IncreaseHpPercent)).EquipmentPowerId);
    }

    // The battle example's level from its file, with a line of equipment-power fields added.
    static string BattleWith(string mode, string powerFields) =>
        "{ \"TestMode\": \"" + mode + "\", \"TestGameplayTestMode\": \"UseLevelId\", \"LevelIds\": [\"GreenPlain_Chapter1\"], \"ForceSkipStartingRoom\": true, "
        + "\"DisablePauseGameplay\": false" + powerFields + " }";

    /// <summary>
    /// Plays the JSON as a test scene until the battle runs and returns the hero's maximum health
    /// at that moment. The world is declared inside the try block, so it is disposed before the
    /// finally block deletes its file.
    /// </summary>
    static int HeroMaxHpInBattle(string json)
    {
        var path = Write(json);
        try
        {
            using var world = Launch(path);
            Assert.True(world.StepUntilSceneOpen());
            Assert.True(world.StepUntil(() => GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle, 60 * 30));
            return GameplayerManager.Instance!.PlayerRuntime!.MaxHp;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Compares three runs with one another instead of with fixed health figures, so the test holds
    /// when the tables or the save are retuned, as long as a belt still adds health.
    /// </summary>
    [Fact]
    public void Powers_a_battle_test_lends_raise_the_heros_health_in_the_battle_it_starts()
    {
        // Starts with a comma because BattleWith puts the text straight after its last field,
        // before the closing brace.
        const string twoBelts = ", \"AddAdditionalEquipmentPower\": true, \"EquipmentPowers\": [ { \"equipmentPowerId\": \"BeltBear_2\" }, { \"equipmentPowerId\": \"BeltEagle_2\", \"awakenLevel\": 1 } ]";
        var plain = HeroMaxHpInBattle(BattleWith("Battle", ""));
        var lent = HeroMaxHpInBattle(BattleWith("Battle", twoBelts));
        // The flag is the text's only "true", so the replacement switches lending off and leaves
        // the list of belts in place. Equal health then shows that the list has no effect without
        // its flag.
        var switchedOff = HeroMaxHpInBattle(BattleWith("Battle", twoBelts.Replace("true", "false")));

        // Each belt power adds 3 % health; the plain run wears the save's own pieces.
        Assert.True(lent > plain, $"lent {lent}, plain {plain}");
        Assert.Equal(plain, switchedOff);
    }

    /// <summary>
    /// The last column is the number of health powers expected, with -1 for as many as the table
    /// has. Both belts of the JSON carry the health skill, hence 2 for the lent list; the MainMenu
    /// row sets both flags and still expects 0, since the mode has to be Battle.
    /// </summary>
    [Theory]
    [InlineData("Battle", true, false, 2)]
    [InlineData("Battle", false, true, -1)]
    [InlineData("MainMenu", true, true, 0)]
    [InlineData("Battle", false, false, 0)]
    public void A_battle_test_lends_its_powers_or_every_power_of_the_table_to_the_worn_set(string mode, bool additional, bool all, int healthPowers)
    {
        var json = BattleWith(mode, ", \"AddAdditionalEquipmentPower\": " + (additional ? "true" : "false") + ", \"AddAllEquipmentSkillPowerIds\": " + (all ? "true" : "false")
            + ", \"EquipmentPowers\": [ { \"equipmentPowerId\": \"BeltBear_2\" }, { \"equipmentPowerId\": \"BeltLion_2\" } ]");
        using var world = TestWorld.Create().DebugBuild(true).WithDatabase(RealContent.Database()).Build();
        Assert.True(TestSceneFile.TryRead(json, out var apply, out var error), error);
        // Set by hand, as this test parses the text with TryRead and does not go through
        // TestSceneFile.Load.
        TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        apply(world.Add<TestSceneSettings>());
        // The set is new and nothing is put on it, so the powers it returns come from the
        // settings; the rows that expect 0 confirm that it brings no health power of its own.
        var set = new Velm.Game.HeroRoster.EquipmentSetData();

        var health = set.GetEquippedEquipmentPowersBySkillId(EquipmentPowerSkillId.IncreaseHpPercent);

        // Every row of the table: as many as the table has of that skill, each at awaken level 999 and locked.
        var tableRows = StaticDataManager.PlayerEquipmentDataStatic.PlayerEquipmentPowerDataCache.Values.Count(r => r.EquipmentPowerSkillId == EquipmentPowerSkillId.IncreaseHpPercent);
        Assert.Equal(healthPowers < 0 ? tableRows : healthPowers, health.Count);
        // The set answers both by power and by a list of skill ids, and the two have to agree: the
        // id is listed exactly when at least one power was found.
        Assert.Equal(health.Count > 0, set.EquippedEquipmentPowerSkillIdList.Contains(EquipmentPowerSkillId.IncreaseHpPercent));
        if (all && !additional) Assert.All(health, p => Assert.Equal((true, TestSceneSettings.AllPowersAwakenLevel), (p.IsLocked, p._equipmentAwakenLevel)));
    }

    /// <summary>
    /// The override needs all three conditions at once: Battle mode, an overridden character and
    /// UnlockAllCharacterPower off. Each later row breaks just one of them and expects the flag to
    /// read false, although the JSON sets it to true every time.
    /// </summary>
    [Theory]
    [InlineData("Battle", true, false, true)]
    [InlineData("Battle", true, true, false)]
    [InlineData("Battle", false, false, false)]
    [InlineData("MainMenu", true, false, false)]
    public void The_ascension_override_holds_for_an_overridden_hero_in_a_battle_test_without_every_power(string mode, bool overrideHero, bool allPowers, bool holds)
    {
        using var world = TestWorld.Create().Boot();
        static string Flag(bool on) => on ? "true" : "false";
        var json = "{ \"TestMode\": \"" + mode + "\", \"OverrideCharacter\": " + Flag(overrideHero) + ", \"UnlockAllCharacterPower\": " + Flag(allPowers)
            + ", \"ShouldOverrideAscensionSkills\": true, \"OverrideTestGameplayAscensionDatas\": [ { \"AscensionId\": \"A1\", \"Level\": 3 } ] }";
        Assert.True(TestSceneFile.TryRead(json, out var apply, out var error), error);
        var settings = new SceneObject("settings").AddComponent<TestSceneSettings>();
        apply(settings);

        Assert.Equal(holds, settings.ShouldOverrideAscensionSkills);
        // The list is kept in every case, even where the flag reads false, so code that uses the
        // entries has to ask the flag first.
        Assert.Equal(("A1", 3), (settings.OverrideTestGameplayAscensionDatas[0].AscensionId, settings.OverrideTestGameplayAscensionDatas[0].Level));
    }

    /// <summary>
    /// Each row pairs a JSON text with the reason its refusal must give. Peak ids are compared
    /// without regard to case, so AttackUp and attackup are one peak named twice. A list that is
    /// left out counts as empty, so one event key without a value list reads as 0 values for 1 key.
    /// </summary>
    [Theory]
    [InlineData("""{ "TestMode": "Battle", "OverridePeakUpgradeMode": "SetCustomPeakUpgradeLevel", "CustomPeakUpgradeLevelDatas": [ { "id": "AttackUp", "level": 1 }, { "id": "attackup", "level": 2 } ] }""",
        "field \"CustomPeakUpgradeLevelDatas\" names the peak AttackUp more than once")]
    [InlineData("""{ "TestMode": "ServerClientOperation", "CoreDataKeys": ["A", "B"], "CoreDataValues": ["1"] }""", "field \"CoreDataValues\" has 1 values for the 2 of \"CoreDataKeys\"")]
    [InlineData("""{ "TestMode": "Battle", "EventDataKeys": ["A"] }""", "field \"EventDataValues\" has 0 values for the 1 of \"EventDataKeys\"")]
    [InlineData("""{ "TestMode": "Battel" }""", "field \"TestMode\": wants a TestSceneMode name")]
    [InlineData("""{ "PlayerInvincibel": true }""", "unknown field \"PlayerInvincibel\"")]
    [InlineData("""[1, 2]""", "the file must hold one JSON object")]
    [InlineData("""{ "EquipmentPowers": [ { "equipmentPowerId": "BeltBear_2", "awakenLevel": -1 } ] }""",
        "field \"EquipmentPowers\": wants a list of { \"equipmentPowerId\": text, \"awakenLevel\": whole number (may be left out) }")]
    [InlineData("""{ "OverrideTestGameplayAscensionDatas": [ { "AscensionId": "A1", "Level": "high" } ] }""",
        "field \"OverrideTestGameplayAscensionDatas\": wants a list of { \"AscensionId\": text, \"Level\": whole number }")]
    public void A_file_that_cannot_hold_is_refused_with_one_line_and_the_game_starts_normally(string json, string why)
    {
        var path = Write(json);
        try
        {
            using var world = Launch(path);
            Assert.True(world.StepUntilSceneOpen());

            Assert.Null(TestSceneSettings.Instance);
            Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
            // The whole line is compared, path and reason included, and it must be the only one of
            // its kind: a file is refused with a single error. The game then has no settings
            // instance and opens the menu as usual.
            var line = Assert.Single(world.Lines(LogLevel.Error), l => l.StartsWith("Test scene", StringComparison.Ordinal));
            Assert.Equal($"Test scene {path}: {why}; the game starts without it", line);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_release_build_says_so_once_and_ignores_the_file()
    {
        // The battle example opens the Gameplay scene in a debug build, so ending in the menu here
        // shows that the file had no effect.
        using var world = Launch(Example("battle.json"), debugBuild: false);
        Assert.True(world.StepUntilSceneOpen());

        Assert.Null(TestSceneSettings.Instance);
        Assert.Equal(SceneId.Menu, GameSceneManager.CurrentSceneId);
        Assert.Single(world.Lines(LogLevel.Warning), TestSceneFile.ReleaseBuildIgnored);
    }

    [Fact]
    public void Thirty_one_ordinary_enemies_make_waves_of_15_15_and_1()
    {
        using var world = TestWorld.Create().WithTables(db =>
        {
            // Takes 36 ids besides the pinata and the WhackAMole ones. The first becomes a boss,
            // the second a trap, the next 31 stay ordinary, and the last 36 - 33 = 3 are taken out
            // of the table again. That leaves 31, which at 15 a wave gives 15, 15 and 1.
            var ordinary = Enum.GetValues<EnemyId>().Where(id => id != EnemyId.Pinata && !id.ToString().StartsWith("WhackAMole", StringComparison.Ordinal)).Take(36).ToList();
            foreach (var id in ordinary) db.EnemyUnitDataCache[id] = new EnemyUnitCsvData { EnemyId = id, AIType = AIType.Melee };
            // Not ordinary: a boss, a trap and the pinata, whatever their count.
            db.EnemyUnitDataCache[ordinary[0]].AIType = AIType.Boss;
            db.EnemyUnitDataCache[ordinary[1]].AIType = AIType.Trap;
            db.EnemyUnitDataCache[EnemyId.Pinata] = new EnemyUnitCsvData { EnemyId = EnemyId.Pinata, AIType = AIType.Melee };
            foreach (var id in ordinary.Skip(2 + 31)) db.EnemyUnitDataCache.Remove(id);
        }).Build();
        TestSceneSettings.ApplicationStartedFromTestGameplay = true;
        var settings = world.Add<TestSceneSettings>();

        settings.AddAllMobEnemyToTestData();

        var waves = settings.EnterGameplayData!.LevelWaveDatas;
        Assert.Equal([15, 15, 1], waves.Select(w => w.SpawnEnemyCommands.Count));
        Assert.All(waves, w => Assert.Equal((SpawnType.Easy, EnvironmentId.GreenPlain), (w.SpawnType, w.EnvironmentId)));
        Assert.DoesNotContain(waves.SelectMany(w => w.SpawnEnemyCommands), c => c == nameof(EnemyId.Pinata));
    }
}
