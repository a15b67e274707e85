/*
 * Checks how a preload manifest turns into counts, loads and pooled copies. The tests build a
 * world, register templates and stored manifests in it, and only then expand or cache a manifest,
 * because the expansion looks ids up in that database. Some go through Expand, which shows the
 * counts and the loads begun before any frame has run. Others call CacheAllData and step the
 * world, watching the pool, the critical operation count, the input lock and the completion
 * callback. The last test drives a load counter directly, to cover double answers and loads that
 * never answer.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.Core;
using Velm.Game.Data;
using Velm.Game.BattleHero.Animation;
using Velm.Game.HeroRoster;
using Velm.Game.Menu;
using Counter = Velm.Game.Data.ResourcesAssetMetadata.ExpandDataTaskCounter;

namespace Velm.Game.Tests.Data;

public class PreloadTests
{
    /// <summary>
    /// Lists just the one effect. Whatever that effect needs in turn comes from the manifest stored
    /// for its id in the world's database, so a test fills that one separately.
    /// </summary>
    static ResourcesAssetMetadata Effect(VisualEffectId id, int count)
    {
        var manifest = new ResourcesAssetMetadata();
        manifest.AddVisualEffect(id, count);
        return manifest;
    }

    /// <summary>
    /// Runs one expansion with new, empty bookkeeping, so nothing seen by an earlier expansion can
    /// suppress a load or add to a count. No frame is stepped here, so the returned counter still
    /// lists its loads as pending. A world must exist first, since stored manifests and managers
    /// are looked up during the call.
    /// </summary>
    static (ResourcesAssetMetadata Result, Counter Counter) Expand(ResourcesAssetMetadata manifest)
    {
        var result = new ResourcesAssetMetadata();
        var counter = new Counter();
        ResourcesAssetMetadata.ExpandData(new ResourcesAssetMetadata.ExpandedGameObjectsToBeCached(), counter, manifest,
            new ResourcesAssetMetadata(), false, result);
        return (result, counter);
    }

    /// <summary>
    /// Gives the pending loads as text, kind first and then id, such as "effect HitWhite1". Repeats
    /// are kept, so tests can count how often the same asset was asked for.
    /// </summary>
    static List<string> PendingAssets(Counter counter) => counter.PendingLoads.Select(load => load.Asset).ToList();

    /// <summary>
    /// With nothing to load, the callback must run before CacheAllData returns. Stepping three more
    /// frames afterwards shows that no leftover routine calls it a second time.
    /// </summary>
    [Fact]
    public void Empty_manifest_completes_within_the_call_without_locking_input()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var completed = 0;

        new ResourcesAssetMetadata().CacheAllData(false, () => completed++, true, true);

        Assert.Equal(1, completed);
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.False(InputManager.IsUILock);
        world.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Under_a_window_s_cap_on_a_frame_s_loads_the_pooled_copies_are_built_over_frames_before_the_request_ends()
    {
        // Every read of the load clock comes 4 ms after the last: two copies' builds spend a 6 ms cap.
        var ticks = 0L;
        // The stopwatch frequency is ticks per second, and 4 ms is 1/250 of a second. With
        // 10,000,000 ticks a second the step is 40,000 ticks.
        var step = System.Diagnostics.Stopwatch.Frequency / 250;
        using var world = TestWorld.Create().WithLoadCap(6, () => ticks += step).WithPreloadManagers().Build();
        VisualEffectId[] ids = [VisualEffectId.GetHurt, VisualEffectId.HitWhite1, VisualEffectId.UISparks];
        var templates = ids.Select(world.RegisterEffect).ToArray();
        var manifest = new ResourcesAssetMetadata();
        foreach (var id in ids)
        {
            // Called only to store an empty manifest for the id, so the effect is known to the
            // database but brings in nothing further.
            world.EffectManifest(id);
            manifest.AddVisualEffect(id, 2);
        }
        var pool = world.Get<ObjectPoolManager>();
        var frame = 0;
        // Filled by the callback with the value frame has at that moment. An end inside the
        // CacheAllData call would record 0, which the final comparison rejects because pools are
        // first looked at in frame 1.
        int? completedAt = null;
        var pooledAt = new int?[ids.Length];

        manifest.CacheAllData(false, () => completedAt = frame, true, false);
        // The limit of 30 makes a request that never ends fail the assertions instead of hanging
        // the test run.
        for (frame = 1; frame <= 30 && completedAt is null; frame++)
        {
            world.Step();
            // Keeps the first frame in which a template's pool holds both copies. The check comes
            // after the step, so a pool filled and a request ended in the same step get the same
            // frame number.
            for (var i = 0; i < ids.Length; i++)
                if (pooledAt[i] is null && pool.CountOf(templates[i]) == 2) pooledAt[i] = frame;
        }

        // Nulls must be ruled out first, because Distinct counts null as a value: [1, null, null]
        // would otherwise pass the next check as two different frames.
        Assert.All(pooledAt, at => Assert.NotNull(at));
        Assert.True(pooledAt.Distinct().Count() > 1, "every copy was built within one frame");
        // The request may end neither before the last pool is full nor a frame later.
        Assert.Equal(pooledAt.Max(), completedAt);
    }

    /// <summary>
    /// Two requests of two effects with three copies each make 12 copies to build. At two a frame
    /// that takes at least six frames, well inside the loop's limit of 60.
    /// </summary>
    [Fact]
    public void Under_a_window_s_cap_requests_started_together_share_each_frame_s_cap_one_copy_at_a_time()
    {
        // Every read of the load clock comes 4 ms after the last: a 6 ms cap leaves room for the frame's first copy
        // and one more, however many requests are building.
        var ticks = 0L;
        var step = System.Diagnostics.Stopwatch.Frequency / 250;
        using var world = TestWorld.Create().WithLoadCap(6, () => ticks += step).WithPreloadManagers().Build();
        VisualEffectId[][] requests = [[VisualEffectId.GetHurt, VisualEffectId.HitWhite1], [VisualEffectId.UISparks, VisualEffectId.DashDust]];
        var templates = new List<ObjectTemplate>();
        var completed = 0;
        foreach (var ids in requests)
        {
            var manifest = new ResourcesAssetMetadata();
            foreach (var id in ids)
            {
                templates.Add(world.RegisterEffect(id));
                world.EffectManifest(id);
                manifest.AddVisualEffect(id, 3);
            }
            // No frame is stepped between the two requests, so both are still building when the
            // first frame runs.
            manifest.CacheAllData(false, () => completed++, true, false);
        }
        var pool = world.Get<ObjectPoolManager>();
        // Sums the pools of both requests, because the cap under test applies to a frame as a
        // whole and not to one request.
        int Built() => templates.Sum(pool.CountOf);
        var most = 0;

        for (var frame = 0; frame < 60 && completed < requests.Length; frame++)
        {
            var before = Built();
            world.Step();
            // Remembers the largest gain in a single frame, so one frame that overspends is enough
            // to fail the test.
            most = Math.Max(most, Built() - before);
        }

        Assert.Equal(requests.Length, completed);
        Assert.Equal(templates.Count * 3, Built());
        // If each request had the cap to itself, two of them could build four copies in a frame.
        // The lower bound of 1 shows that building was really observed between steps.
        Assert.InRange(most, 1, 2);
    }

    /// <summary>
    /// A nested count is multiplied by the count of the effect that lists it. Three GetHurt, each
    /// listing two HitWhite1 and one EquipmentButton, give 3, 6 and 3.
    /// </summary>
    [Fact]
    public void Sub_manifest_counts_multiply_and_a_shared_interface_piece_loads_once()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var enemyLike = world.RegisterEffect(VisualEffectId.GetHurt);
        var spark = world.RegisterEffect(VisualEffectId.HitWhite1);
        var bar = world.RegisterUi(UiComponentId.EquipmentButton);
        world.EffectManifest(VisualEffectId.GetHurt).AddVisualEffect(VisualEffectId.HitWhite1, 2);
        world.EffectManifest(VisualEffectId.GetHurt).AddUIId(UiComponentId.EquipmentButton, 1);
        world.EffectManifest(VisualEffectId.HitWhite1);

        var (result, counter) = Expand(Effect(VisualEffectId.GetHurt, 3));

        Assert.Equal(3, result.VisualEffectCacheCount[VisualEffectId.GetHurt]);
        Assert.Equal(6, result.VisualEffectCacheCount[VisualEffectId.HitWhite1]);
        Assert.Equal(3, result.UICount[UiComponentId.EquipmentButton]);
        // Once per expansion for the inner effect; the piece stays in the history, so it is loaded only once.
        Assert.Equal(3, PendingAssets(counter).Count(a => a == "effect HitWhite1"));
        Assert.Equal(1, PendingAssets(counter).Count(a => a == "effect GetHurt"));
        Assert.Equal(1, PendingAssets(counter).Count(a => a == "UI EquipmentButton"));
        // The counter and the pending list must agree, because the request waits on these loads to
        // be answered.
        Assert.Equal(counter.PendingLoads.Count, counter.Counter);

        var completed = 0;
        Effect(VisualEffectId.GetHurt, 3).CacheAllData(false, () => completed++, true, false);
        Assert.Equal(0, completed);
        // The whole request counts as one critical operation, however many loads it has begun.
        Assert.Equal(1, ApplicationManager.CriticalAsyncOperationCount);
        world.Step(3);

        Assert.Equal(1, completed);
        Assert.Equal(3, world.Get<ObjectPoolManager>().CountOf(enemyLike));
        // HitWhite1 is loaded three times, yet the pool ends at the expanded count of 6 and not at
        // a multiple of it, so repeated answers do not add copies.
        Assert.Equal(6, world.Get<ObjectPoolManager>().CountOf(spark));
        Assert.Equal(3, world.Get<ObjectPoolManager>().CountOf(bar));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
    }

    /// <summary>
    /// Guards the recursion: an effect that names itself must not be expanded again while its own
    /// manifest is being worked through.
    /// </summary>
    [Fact]
    public void Effect_listed_in_its_own_manifest_is_counted_but_not_expanded_or_loaded_again()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        world.RegisterEffect(VisualEffectId.DashDust);
        world.EffectManifest(VisualEffectId.DashDust).AddVisualEffect(VisualEffectId.DashDust, 1);
        world.EffectManifest(VisualEffectId.DashDust).AddVisualEffect(VisualEffectId.PunchDust, 1);
        world.EffectManifest(VisualEffectId.PunchDust);

        var (result, counter) = Expand(Effect(VisualEffectId.DashDust, 1));

        // One from the request and one from the effect's own manifest.
        Assert.Equal(2, result.VisualEffectCacheCount[VisualEffectId.DashDust]);
        Assert.Equal(1, result.VisualEffectCacheCount[VisualEffectId.PunchDust]);
        // The order matters here: the load of the nested effect is listed ahead of the load of the
        // effect whose manifest names it.
        Assert.Equal(new[] { "effect PunchDust", "effect DashDust" }, PendingAssets(counter));
    }

    /// <summary>
    /// The same guard for hero models, whose manifests are stored in a separate cache. Without it
    /// the self-reference would recurse until the stack ran out.
    /// </summary>
    [Fact]
    public void Hero_model_listed_in_its_own_manifest_does_not_expand_for_ever()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var own = new ResourcesAssetMetadata();
        own.AddCharacterPanelHeroId(CharacterModelId.CharacterModelHero);
        own.AddVisualEffect(VisualEffectId.FastEffect, 1);
        world.Database.PlayerAnimationControllerCacheAssetMetadataCache[CharacterModelId.CharacterModelHero] = own;
        world.EffectManifest(VisualEffectId.FastEffect);
        var manifest = new ResourcesAssetMetadata();
        manifest.AddCharacterPanelHeroId(CharacterModelId.CharacterModelHero);

        var (result, counter) = Expand(manifest);

        Assert.Equal(new[] { CharacterModelId.CharacterModelHero }, result.CharacterPanelHeroIds);
        Assert.Equal(1, result.VisualEffectCacheCount[VisualEffectId.FastEffect]);
        // The one load is the effect's. Listing the hero model adds an id to the result but no
        // load of its own.
        Assert.Equal(1, counter.Counter);
    }

    [Fact]
    public void A_weapon_held_in_two_hands_loads_two_models_and_one_animation_set_and_pools_one_of_each()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        // The expansion goes from the weapon id to this row, takes the weapon type from it, and
        // uses the type to find the hand positions and the animation set.
        world.Database.PlayerEquipmentDataCache["Claw_1"] =
            new PlayerEquipmentCsvData { EquipmentId = "Claw_1", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Katana };
        var positions = new EquipmentPositionDataBase { WeaponType = WeaponType.Katana };
        // One model is loaded per entry in this list, and the bone becomes part of the name, as in
        // "Claw_1_RightHand". Two entries therefore give two models from a single weapon id.
        positions.ModelWeaponPosDatas[CharacterModelId.CharacterModelHero] =
            [new PlayerEquipmentPositionData { HumanBodyBones = HumanBodyBones.RightHand }, new PlayerEquipmentPositionData { HumanBodyBones = HumanBodyBones.LeftHand }];
        world.Database.EquipmentPositionDataCache[WeaponType.Katana] = positions;
        var right = WeaponModelLooks.Register(world.Core.Resources, "Claw_1", HumanBodyBones.RightHand);
        var left = WeaponModelLooks.Register(world.Core.Resources, "Claw_1", HumanBodyBones.LeftHand);
        world.Core.Resources.Register(GameConstants.ResourcePath.PlayerAnimationSet + WeaponType.Katana, new PlayerAnimationSet { WeaponType = WeaponType.Katana });
        var manifest = new ResourcesAssetMetadata();
        manifest.AddWeaponId("Claw_1");

        var (result, counter) = Expand(manifest);

        Assert.Equal(new[] { "Claw_1_RightHand", "Claw_1_LeftHand" }, result.WeaponIds);
        Assert.Equal(new[] { WeaponType.Katana }, result.WeaponTypes);
        // Models depend on the hand but the animation set only on the weapon type, so two hands
        // still ask for the set once.
        Assert.Equal(new[] { "weapon model Claw_1_RightHand", "weapon model Claw_1_LeftHand", "weapon animation set Katana" }, PendingAssets(counter));

        // The completion callback may be null. The critical operation count falling back to 0
        // shows that the request ended.
        manifest.CacheAllData(false, null, true, false);
        world.Step(3);

        Assert.Equal(1, world.Get<ObjectPoolManager>().CountOf(right));
        Assert.Equal(1, world.Get<ObjectPoolManager>().CountOf(left));
        Assert.True(world.Get<WeaponModelManager>().PlayerAnimationSet.ContainsKey(WeaponType.Katana));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
    }

    /// <summary>
    /// Starts from the weapon manager instead of a manifest, and expects the same outcome: a
    /// critical operation while loading, then a pooled model.
    /// </summary>
    [Fact]
    public void Current_weapon_preloads_as_a_critical_operation_and_is_pooled()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        // No weapon is equipped, so the current weapon is the bare-handed piece.
        world.Database.PlayerEquipmentDataCache["EmptyGlove"] =
            new PlayerEquipmentCsvData { EquipmentId = "EmptyGlove", EquipmentType = EquipmentType.Weapon, WeaponType = WeaponType.Glove };
        var positions = new EquipmentPositionDataBase { WeaponType = WeaponType.Glove };
        positions.ModelWeaponPosDatas[CharacterModelId.CharacterModelHero] = [new PlayerEquipmentPositionData { HumanBodyBones = HumanBodyBones.RightHand }];
        world.Database.EquipmentPositionDataCache[WeaponType.Glove] = positions;
        var glove = WeaponModelLooks.Register(world.Core.Resources, "EmptyGlove", HumanBodyBones.RightHand);

        world.Get<WeaponModelManager>().CacheDataWithLevelWaveData();
        Assert.True(ApplicationManager.IsRunningCriticalAsyncOperation);
        world.Step(3);

        // Asked by plain equipment id, without the bone suffix that the model's name carries.
        Assert.True(world.Get<WeaponModelManager>().HasEquipmentCached("EmptyGlove"));
        Assert.Equal(1, world.Get<ObjectPoolManager>().CountOf(glove));
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
    }

    /// <summary>
    /// The world is built without a LevelEntityManager. The count must still reach the result,
    /// while no load is begun that nobody could answer, and a message reports the skip.
    /// </summary>
    [Fact]
    public void Level_entities_are_counted_but_not_loaded_while_no_level_entity_manager_exists()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var manifest = new ResourcesAssetMetadata();
        manifest.AddLevelEntity(default, 4);

        var (result, counter) = Expand(manifest);

        Assert.Equal(4, result.LevelEntityCount[default]);
        Assert.Equal(0, counter.Counter);
        Assert.Contains("Preload skips level entity " + default(LevelEntityId) + ": no LevelEntityManager in the loaded scenes",
            world.Lines(LogLevel.Message));
    }

    /// <summary>
    /// One effect loads and the other cannot. The failure must count as an answer, or the request
    /// would keep the input locked while it waited.
    /// </summary>
    [Fact]
    public void A_failed_load_and_an_id_without_a_manifest_still_end_the_request_once()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var known = world.RegisterEffect(VisualEffectId.DodgeEffect);
        var manifest = Effect(VisualEffectId.DodgeEffect, 2);
        // Neither registered as an asset nor given a manifest.
        manifest.AddVisualEffect(VisualEffectId.UltimateKick, 1);
        var completed = 0;

        manifest.CacheAllData(false, () => completed++, true, false);
        Assert.True(InputManager.IsUILock);
        world.Step(5);

        Assert.Equal(1, completed);
        Assert.Equal(0, ApplicationManager.CriticalAsyncOperationCount);
        Assert.False(InputManager.IsUILock);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Load fail visual effect: UltimateKick"));
        // Neither effect has a manifest of its own: one line, once the preloads have gone quiet, says how many.
        var noManifest = () => world.Lines(LogLevel.Message).Where(l => l.StartsWith("Preload has no manifest", StringComparison.Ordinal)).ToArray();
        // The five frames stepped so far are shorter than the quiet time, so the report must not
        // be there yet.
        Assert.Empty(noManifest());
        // A second request inside the quiet time adds to the same report instead of producing its
        // own line.
        manifest.CacheAllData(false, null, false, false);
        world.StepSeconds(ResourcesAssetMetadata.NoManifestReportQuietSeconds + 0.1f);
        // Two ids without a manifest, met in two requests, make 4.
        Assert.Equal([string.Format(ResourcesAssetMetadata.NoManifestLog, 4)], noManifest());
        // The failed neighbour does not hold back these copies, and the second request does not
        // raise the pool from 2 to 4.
        Assert.Equal(2, world.Get<ObjectPoolManager>().CountOf(known));
        Assert.False(world.Get<VisualEffectManager>().IsRegistered(VisualEffectId.UltimateKick));
    }

    /// <summary>
    /// The count in a manifest is a target for the pool's size. With two copies already there, a
    /// request for three adds one, not three.
    /// </summary>
    [Fact]
    public void Pool_is_topped_up_to_the_needed_count_not_added_to()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var template = world.RegisterEffect(VisualEffectId.NumberPopup);
        world.Get<ObjectPoolManager>().CacheObject(template, 2);

        Effect(VisualEffectId.NumberPopup, 3).CacheAllData(false, null, false, false);
        world.Step(3);
        Assert.Equal(3, world.Get<ObjectPoolManager>().CountOf(template));

        // Registered now, so the request answers within the call and leaves the larger pool alone.
        Effect(VisualEffectId.NumberPopup, 1).CacheAllData(false, null, false, false);
        Assert.Equal(3, world.Get<ObjectPoolManager>().CountOf(template));
    }

    /// <summary>
    /// Two loads are begun, one answered twice and one never. Counting the second answer would
    /// bring the counter to 0 and end the wait while "audio Hit" was still open.
    /// </summary>
    [Fact]
    public void A_load_answered_twice_counts_once_and_unanswered_loads_are_given_up_after_the_stall_time()
    {
        using var world = TestWorld.Create().WithPreloadManagers().Build();
        var counter = new Counter();
        var twice = counter.BeginLoad("effect GetHurt");
        counter.BeginLoad("audio Hit");
        twice.Answer();
        // Plays the late callback of a load already answered. The null result must not matter,
        // because the load is closed.
        twice.Completed<ObjectTemplate>()(null!);
        Assert.Equal(1, counter.Counter);

        var host = new SceneObject("Host").AddComponent<ResourcesAssetMetadata.PreloadHost>();
        var routine = host.StartRoutine(ResourcesAssetMetadata.WaitForAnswers(counter));
        var seconds = 0f;
        // Runs at most one second past the timeout, so a routine that never gives up fails the
        // assertion below instead of looping for ever.
        while (routine.IsRunning && seconds < ResourcesAssetMetadata.StalledPreloadTimeoutSeconds + 1f)
        {
            world.Step();
            seconds += 1f / 60f;
        }

        Assert.False(routine.IsRunning);
        // Proves that the wait did not end early. The 0.1 s of slack absorbs the rounding of many
        // added 1/60 s frames.
        Assert.True(seconds >= ResourcesAssetMetadata.StalledPreloadTimeoutSeconds - 0.1f);
        Assert.Equal(0, counter.Counter);
        Assert.Empty(counter.PendingLoads);
        // Names only the load still open. The one answered earlier has left the pending list.
        Assert.True(world.Logs.Contains(LogLevel.Error, "Preload gave up waiting for loads that never answered: audio Hit"));
    }
}
