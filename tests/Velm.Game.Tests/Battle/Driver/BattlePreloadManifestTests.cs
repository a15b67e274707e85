/*
 * Pins what a battle asks to have loaded before it starts, and when a guide character's cutscene
 * is chosen for a run. The manifest tests call the static manifest methods in a bare world and
 * compare ids and counts, with Describe turning a manifest into sorted text lines. The guide tests
 * build a small level database, install a run with InstallRun, call CacheVadarTimeline and read
 * the choice back from the driver. Choices that depend on chance are tested by seeding Random
 * first, either once for a repeatable result or over many seeds to see the whole range.
 */
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Data;
using Velm.Game.Persistence;
using Velm.Game.Skills;
using Random = Velm.Engine.Random;
using static Velm.Game.Tests.Data.StaticDatabaseFixture;

namespace Velm.Game.Tests.Battle.Driver;

public class BattlePreloadManifestTests
{
    /// <summary>
    /// The pool the three tracks are drawn from, used both to pick the boss tracks out of a
    /// manifest and to take them away from the rest.
    /// </summary>
    static readonly AudioId[] BossTracks = [AudioId.BossBgm1, AudioId.BossBgm2, AudioId.BossBgm3, AudioId.BossBgm4, AudioId.BossBgm5, AudioId.BossBgm6];

    [Fact]
    public void The_drivers_core_manifest_holds_its_popups_sounds_and_three_distinct_boss_tracks_drawn_anew_each_battle()
    {
        using var world = TestWorld.Create().Build();
        var picks = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            // A new seed before each manifest lets the draw differ between rounds while the test
            // itself stays repeatable.
            Random.InitState(seed);
            var manifest = GameplayManager.GetGameplayCoreResourcesAssetMetadata();

            Assert.Equal(new Dictionary<VisualEffectId, int> { [VisualEffectId.NumberPopup] = 60, [VisualEffectId.StatusPopup] = 30 }, manifest.VisualEffectCacheCount);
            var boss = manifest.AudioIds.Where(BossTracks.Contains).ToList();
            Assert.Equal(3, boss.Distinct().Count());
            // Except keeps the order of what remains, so this pins the fixed sounds in their order
            // as well as their ids.
            Assert.Equal(
                new[] { AudioId.PowerUp, AudioId.Poison, AudioId.Burn, AudioId.ChainLightning, AudioId.DarkBolt, AudioId.DarkBoltHit, AudioId.HealingRoomAmbient },
                manifest.AudioIds.Except(BossTracks));
            // The tracks are sorted before joining, so the same three in another order count as
            // one pick and only a different choice raises the count.
            picks.Add(string.Join(",", boss.Order()));
        }
        Assert.True(picks.Count > 1);
    }

    [Fact]
    public void Every_battle_class_gives_its_core_manifest_with_the_drivers_own_sixth_and_the_arenas_rooms_and_enemies_among_them()
    {
        using var world = TestWorld.Create().Build();
        var manifests = GameplayManager.GetGameplayCoreResourcesAssetMetadatas();

        Assert.Equal(16, manifests.Count);
        // The position matters here: the driver's manifest must be the sixth, and it is recognised
        // by its number popup. The checks after this one accept any position.
        Assert.True(manifests[5].VisualEffectCacheCount.ContainsKey(VisualEffectId.NumberPopup));
        Assert.Contains(manifests, m => m.HasEnvironmentIds && m.EnvironmentIds.SequenceEqual([EnvironmentId.DarkRoom, EnvironmentId.StartingRoom]));
        Assert.Contains(manifests, m => m.HasQteIds && m.QteIds.Contains(QTEId.SpinWheelReward));
        Assert.Contains(manifests, m => m.HasEnemyCacheCount && m.EnemyCacheCount.ContainsKey(EnemyId.TransitPortal));
    }

    [Fact]
    public void The_battle_screens_core_manifest_holds_its_five_sounds_and_nothing_of_the_popups()
    {
        using var world = TestWorld.Create().Build();

        var manifest = Velm.Game.BattleUi.GameplayUI.GetGameplayCoreResourcesAssetMetadata();

        Assert.Equal(
            new[] { AudioId.NegativeButtonClick, AudioId.PositiveStrongButtonClick, AudioId.PositiveWeakButtonClick, AudioId.VadarFlyAway, AudioId.VadarHmm },
            manifest.AudioIds);
        // Describe reports neither sounds nor environments, so the sounds need the check above,
        // and an empty result here rules out the popups and the other kinds it does report.
        Assert.Empty(Describe(manifest));
    }

    /// <summary>
    /// Rows hold a level type, its mutations and the expected lines as "kind id count", or "kind
    /// id" where no count exists. A mutation's assets count once on CampaignHard and three times in
    /// MazeMode and MutateCampaign, and repeats add up: BlueSpecial listed twice in MutateCampaign
    /// gives 2 x 3 = 6 of its effects. RedSpecial adds no line there.
    /// </summary>
    public static TheoryData<LevelType, MutationType[]?, string> LevelTypes => new()
    {
        { LevelType.CampaignNormal, null, "" },
        { LevelType.DailyChallenge, null, "" },
        { LevelType.CampaignHard, [MutationType.GreenSpecial, MutationType.MutateWallEntity], "atlas MutateCampaignEnterLevelPopup; ui Image 2; entity EnemyGreenSpecialDelayBomb 1; entity MutateWallEntity 1; effect MutateWallChargeEffect 1" },
        { LevelType.CampaignHard, null, "atlas MutateCampaignEnterLevelPopup; ui Image 2" },
        { LevelType.ChasePinata, null, "timeline LooterEnterPortal; timeline LooterExitPortal; timeline LooterTransform; drop LooterChest 1; enemy LooterTrap 1" },
        { LevelType.ProtectCoin, null, "drop ProtectCoinChicken 5; drop GoldenEgg 10" },
        { LevelType.WhackAMole, null, "room WhackAMole; enemy MoleTrap 1" },
        { LevelType.MazeMode, [MutationType.None, MutationType.MutateKonjou], "atlas MazeModePopup; atlas SelectSpawnIdPopup; ui RandomEquipmentButton 1; ui RandomEquipmentScrollButton 1; effect ReaperDeathEffect 1; timeline LearnSkill; ui HeroNameButton 3; atlas MutateCampaignEnterLevelPopup; ui Image 6; entity EnemyGreenSpecialDelayBomb 3; entity EnemyWhiteSpecialDelayLaser 3; effect EnemyBlackSpecialPullEffect 3; effect EnemyBlueSpecialShieldCharge 3; effect EnemyBlueSpecialShield 3; effect EnemyBlueSpecialShieldExplode 3; effect MutateKonjouBoostEffect 3" },
        { LevelType.WorldBoss, null, "atlas WorldBossPopup; atlas WorldBossIcons" },
        { LevelType.MutateCampaign, [MutationType.BlueSpecial, MutationType.RedSpecial, MutationType.BlueSpecial], "atlas MutateCampaignEnterLevelPopup; ui Image 6; effect EnemyBlueSpecialShieldCharge 6; effect EnemyBlueSpecialShield 6; effect EnemyBlueSpecialShieldExplode 6" },
        { LevelType.DailyPvp, null, "effect EnemySelfBurnEffect 8; effect EnemyInvincibleEffect 8" },
    };

    [Theory]
    [MemberData(nameof(LevelTypes))]
    public void A_level_type_brings_its_own_assets(LevelType levelType, MutationType[]? mutations, string expected)
    {
        using var world = TestWorld.Create().Build();

        var manifest = GameplayManager.GetLevelTypeResourcesAssetMetadata(levelType, mutations);

        // Both sides are sorted, so the order in which a manifest was filled does not matter, but
        // a missing, extra or doubled entry does.
        Assert.Equal(Describe(expected), Describe(manifest));
        var mutationCampaign = levelType is LevelType.CampaignHard or LevelType.MazeMode or LevelType.MutateCampaign;
        // The error is expected exactly when a level type that needs mutations gets null, as in
        // the second CampaignHard row; for other types null is normal and must stay silent.
        Assert.Equal(mutationCampaign && mutations is null, world.Lines(LogLevel.Error).Contains(GameplayManager.MutationTypesMissingError));
    }

    static string[] Describe(string expected) => expected.Split("; ", StringSplitOptions.RemoveEmptyEntries).Order().ToArray();

    /// <summary>
    /// Each collection is read only behind its Has flag. A new kind of asset in the manifest stays
    /// unseen by these tests until it gets a line here.
    /// </summary>
    static string[] Describe(ResourcesAssetMetadata m)
    {
        var lines = new List<string>();
        if (m.HasSpriteAtlas) lines.AddRange(m.SpriteAtlas.Select(id => "atlas " + id));
        if (m.HasUICount) lines.AddRange(m.UICount.Select(p => "ui " + p.Key + " " + p.Value));
        if (m.HasLevelEntityCount) lines.AddRange(m.LevelEntityCount.Select(p => "entity " + p.Key + " " + p.Value));
        if (m.HasVisualEffectCacheCount) lines.AddRange(m.VisualEffectCacheCount.Select(p => "effect " + p.Key + " " + p.Value));
        if (m.HasTimelineIds) lines.AddRange(m.TimelineIds.Select(id => "timeline " + id));
        if (m.HasItemDropCount) lines.AddRange(m.ItemDropCount.Select(p => "drop " + p.Key + " " + p.Value));
        if (m.HasEnemyCacheCount) lines.AddRange(m.EnemyCacheCount.Select(p => "enemy " + p.Key + " " + p.Value));
        if (m.HasQteIds) lines.AddRange(m.QteIds.Select(id => "room " + id));
        return lines.Order().ToArray();
    }

    // ---- the guide character ----

    static readonly TimelineId[] GuideCutscenes =
    [
        TimelineId.VadarOraOra, TimelineId.LayingVadar, TimelineId.GuitarVadar, TimelineId.DancingVadar, TimelineId.ClappingVadar,
        TimelineId.BlowKissVadar, TimelineId.VadarInfinityPortal, TimelineId.VadarRidePinata, TimelineId.VadarFakeVictory,
    ];

    const string Maze = "Maze";

    /// <summary>
    /// Beating N3, the normal level of order 3, is what unlocks the guide character, so the flag
    /// switches that single condition.
    /// </summary>
    static TestWorld GuideWorld(bool thirdLevelBeaten) =>
        TestWorld.Create()
            .WithDatabase(WithLevels(Level("N1", LevelType.CampaignNormal, 1), Level("N3", LevelType.CampaignNormal, 3), Level(Maze, LevelType.MazeMode, 1)))
            .Then(_ => { if (thirdLevelBeaten) PersistentDataManager.PlayerPlayRecordData.CompleteLevelForTests("N3"); })
            .Build();

    /// <summary>
    /// Gives the driver its wave list and writes the saved index to the session, the two things
    /// that decide which waves are still ahead.
    /// </summary>
    static GameplayManager InstallRun(string levelId, int waveCount, int savedIndex)
    {
        var driver = new SceneObject(nameof(GameplayManager)).AddComponent<GameplayManager>();
        var waves = Enumerable.Range(0, waveCount).Select(i => new LevelWaveData { SpawnType = SpawnType.Easy, SpawnId = "W" + i }).ToList();
        driver.SetCurrentGameplaySpawnData(new GameplaySpawnData { LevelId = levelId, LevelWaveDatas = waves });
        PersistentDataManager.LastGameplaySession.SetCurrentWaveIndex(savedIndex);
        return driver;
    }

    /// <summary>
    /// A row is chosen only if a wave follows the saved index and the third level is beaten. With 5
    /// waves the last index is 4, so index 4 leaves nothing ahead while index 0 does.
    /// </summary>
    [Theory]
    [InlineData("N1", 1, 0, true, false)]   // one core wave: nothing after it to show between
    [InlineData(Maze, 4, 3, true, false)]   // a maze block resumed on its last floor
    [InlineData("N1", 5, 4, true, false)]
    [InlineData("N1", 5, 0, false, false)]  // the third normal level not beaten yet
    [InlineData("N1", 5, 0, true, true)]
    [InlineData(Maze, 4, 2, true, true)]
    public void The_guide_cutscene_is_chosen_only_with_a_fight_still_ahead_once_the_third_level_is_beaten(string levelId, int waves, int savedIndex, bool beaten, bool chosen)
    {
        using var world = GuideWorld(beaten);
        Random.InitState(7);
        var driver = InstallRun(levelId, waves, savedIndex);

        driver.CacheVadarTimeline();

        Assert.Equal(chosen, driver.HasCachedVadarTimeline);
        Assert.Equal(chosen, driver.CachedVadarTimelineId.HasValue);
        // The lowest choice is the current wave and the highest is the one before the last. For
        // the maze row that is 2 to 4 - 2 = 2, a single possible wave; -1 stands for no choice.
        if (!chosen) Assert.Equal(-1, driver.VadarSpawnWaveIndex);
        else Assert.InRange(driver.VadarSpawnWaveIndex, savedIndex, waves - 2);
    }

    [Fact]
    public void A_guide_character_already_shown_in_the_saved_run_is_not_chosen_again()
    {
        using var world = GuideWorld(thirdLevelBeaten: true);
        var driver = InstallRun("N1", 5, 0);
        // Everything else matches a run in which the cutscene is chosen, so this mark in the
        // session is the only reason for the refusal.
        PersistentDataManager.LastGameplaySession.SpawnVadar();

        driver.CacheVadarTimeline();

        Assert.False(driver.HasCachedVadarTimeline);
        Assert.Null(driver.CachedVadarTimelineId);
    }

    [Fact]
    public void Over_many_runs_every_wave_before_the_last_and_every_guide_cutscene_is_chosen_and_nothing_else()
    {
        using var world = GuideWorld(thirdLevelBeaten: true);
        var driver = InstallRun("N1", 6, 1);
        var indexes = new HashSet<int>();
        var cutscenes = new HashSet<TimelineId>();
        for (var seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            // Called again and again on one driver: an earlier choice does not block a new one, it
            // is replaced.
            driver.CacheVadarTimeline();
            indexes.Add(driver.VadarSpawnWaveIndex);
            cutscenes.Add(driver.CachedVadarTimelineId!.Value);
        }

        // With 6 waves and saved index 1 the choice runs from 1 to 6 - 2 = 4, and 300 seeds are
        // enough to meet all four.
        Assert.Equal([1, 2, 3, 4], indexes.Order());
        Assert.Equal(GuideCutscenes.Order(), cutscenes.Order());
        Assert.Equal(GuideCutscenes.Order(), GameplayManager.GetVadarEasterEggTimelines().TimelineIds.Order());
    }
}
