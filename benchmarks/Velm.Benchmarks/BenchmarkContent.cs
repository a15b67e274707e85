using System.Reflection;
using System.Runtime.Loader;
using Velm.Engine;
using Velm.Game.App;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Waves;
using Velm.Game.Core;
using Velm.Game.Data;

namespace Velm.Benchmarks;

/// <summary>The authored content the benchmarks read, found in the repository above their build folder.</summary>
static class BenchmarkContent
{
    public static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(folder.FullName, "Velm.slnx")) && Directory.Exists(Path.Combine(content, "tables"))) return content;
        }
        throw new DirectoryNotFoundException("No content/tables folder above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A private copy of the content with its static database baked, so that a benchmark's bake never writes into
    /// the repository. The bake runs in a throwaway load context: the process that then measures a first read has
    /// compiled none of the database code itself.
    /// </summary>
    public static string CopyWithBakedDatabase()
    {
        var copy = Path.Combine(Path.GetTempPath(), "velm-bench-content-" + Environment.ProcessId);
        CopyFolder(FindContent(), copy);
        IsolatedBake.Run(copy);
        if (!File.Exists(Path.Combine(copy, StaticDatabaseAsset.BakedFile)))
            throw new InvalidOperationException("The static database was not baked into " + copy);
        return copy;
    }

    /// <summary>The real game over <paramref name="content"/> from a fresh save, stepped until its first fight is fought.</summary>
    public static EngineCore BootFirstFight(string content, bool lessons = false, Action? beforeBoot = null)
    {
        var save = new InMemorySaveStore();
        // The fight of a player past the battle lessons, unless asked: a lesson stops the game until its input.
        if (!lessons) Velm.Game.Tutorial.BattleLessons.MarkDone(save);
        Velm.Game.Tutorial.MenuLessons.MarkDone(save);
        var core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = save, LoadTimestamp = static () => 0L });
        core.Resources.ContentRoot = content;
        StaticDatabaseAsset.Register(core.Resources);
        beforeBoot?.Invoke();
        CoreScene.Load(core.Scenes);
        if (!StepUntil(core, () =>
            {
                AnswerArmourRoom(core);
                return GameplayManager.Instance?.CurrentGameplayState == GameplayState.InBattle && LevelManager.CurrentLevelWaveData is { IsQTE: false };
            }, 120f))
            throw new InvalidOperationException("The first fight never started");
        return core;
    }

    /// <summary>
    /// The real game over <paramref name="content"/>, offline, on a save of a player back from the first battle (with
    /// what <paramref name="save"/> adds), stepped until its menu has opened and faded in.
    /// </summary>
    public static EngineCore BootMenu(string content, Action<InMemorySaveStore>? save = null)
    {
        var store = new InMemorySaveStore();
        store.SetBool(Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeEnterGameKey, false);
        store.SetBool(Velm.Game.Persistence.PersistentDataManager.PlayerPlayRecordData.SaveFirstTimeGameEndKey, true);
        save?.Invoke(store);
        var core = new EngineCore(new EngineOptions { Seed = 1, SaveStore = store, LoadTimestamp = static () => 0L });
        core.Resources.ContentRoot = content;
        core.Platform.Network.IsReachable = false;
        StaticDatabaseAsset.Register(core.Resources);
        CoreScene.Load(core.Scenes);
        if (!StepUntil(core, () => GameSceneManager.CurrentSceneId == SceneId.Menu && Velm.Game.Menu.MenuManager.Instance is { FadeOutStarted: true }
                && GameSceneManager.Instance is { IsSceneLoadingInProgress: false }, 60f))
            throw new InvalidOperationException("The menu never opened");
        return core;
    }

    // A new player's first run opens with the armour room, which waits for a choice: key 1 takes the first armour.
    static void AnswerArmourRoom(EngineCore core)
    {
        if (Velm.Game.Rooms.QTEManager.Instance?.CurrentQTERuntime is not Velm.Game.Rooms.DarkRoom_ChooseArmorQTERuntime
            { chooseArmorPopup: { IsOpened: true, IsTweening: false } }) return;
        core.Input.ReportKey(Key.Digit1, true);
        core.Step(1f / 60f);
        core.Input.ReportKey(Key.Digit1, false);
    }

    /// <summary>
    /// Fills the running fight to <paramref name="count"/> enemies summoned on a ring of <paramref name="radius"/>: of its
    /// first kind, or of <paramref name="kinds"/> in turn, each loaded first with what its skills show.
    /// </summary>
    public static void FillWithEnemies(int count, float radius, params EnemyId[] kinds)
    {
        var enemies = Velm.Game.Battle.Spawning.EnemyManager.Instance!;
        if (kinds.Length == 0) kinds = [enemies.Enemies[0].EnemyId];
        foreach (var kind in kinds) LoadEnemy(enemies, kind);
        for (var i = enemies.Enemies.Count; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            enemies.SummonSpawn(kinds[i % kinds.Length], new System.Numerics.Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), null);
        }
    }

    /// <summary>
    /// Every enemy of the running fight held where it stands, left without its active skills and striking for 1, so
    /// that the fight stays as it is for as long as it is measured.
    /// </summary>
    public static void HoldEveryEnemy()
    {
        foreach (var enemy in Velm.Game.Battle.Spawning.EnemyManager.Instance!.Enemies)
        {
            enemy.EnemyMovement!.AlwaysStands = true;
            enemy.SkillSet.RemoveAll(s => s.skillType == Velm.Game.Enemies.Framework.SkillType.Active);
            enemy.CurrentSkillDamage = 1;
        }
    }

    /// <summary>Loads the templates of <paramref name="ids"/> as a skill's preload does, one after the other, each within 5 s.</summary>
    public static void LoadEntities(EngineCore core, params LevelEntityId[] ids)
    {
        var entities = Velm.Game.Battle.Managers.LevelEntityManager.Instance!;
        foreach (var id in ids)
        {
            var loaded = false;
            _ = entities.TryLoadLevelEntityPrefab(id, _ => loaded = true, () => loaded = true);
            if (!StepUntil(core, () => loaded, 5f)) throw new InvalidOperationException(id + " did not load");
        }
    }

    /// <summary>
    /// A pooled shot of <paramref name="id"/> by <paramref name="owner"/> flying from <paramref name="from"/> to
    /// <paramref name="to"/> at <paramref name="speed"/>, kept in <paramref name="inFlight"/>.
    /// </summary>
    public static void Shoot(List<Velm.Game.Enemies.Framework.ProjectileObject> inFlight, LevelEntityId id, Velm.Game.Enemies.Framework.EnemyRuntime owner,
        System.Numerics.Vector3 from, System.Numerics.Vector3 to, float speed)
    {
        if (Velm.Game.Battle.Managers.LevelEntityManager.Instance!.CreateLevelEntity(id, from) is not Velm.Game.Enemies.Framework.ProjectileObject shot)
            throw new InvalidOperationException("No " + id);
        shot.SetData(owner, 1, 0f, speed, 0f, null, from, to, false);
        inFlight.Add(shot);
    }

    /// <summary>What keeps a fight of <paramref name="enemies"/> with the shots of <paramref name="inFlight"/> from being measured; null once all live and fly.</summary>
    public static string? LivingWithShotsInFlight(int enemies, List<Velm.Game.Enemies.Framework.ProjectileObject> inFlight)
    {
        var living = Velm.Game.Battle.Spawning.EnemyManager.Instance!.Enemies.Count(e => !e.IsDead);
        if (living < enemies) return living + " enemies living";
        foreach (var shot in inFlight)
            if (!shot.SceneObject.ActiveSelf || !shot.IsShot) return shot.levelEntityId + " is no longer in flight";
        return null;
    }

    // As a wave that fields the kind loads it: its template with the effects, sounds and entities its skills show, so
    // that the frames measured make what the game makes and nothing is missing (a missing effect logs an error a use).
    public static void LoadEnemy(Velm.Game.Battle.Spawning.EnemyManager enemies, EnemyId kind)
    {
        if (enemies.TryGetEnemyTemplate(kind, out _)) return;
        var manifest = new ResourcesAssetMetadata();
        manifest.AddEnemy(kind, 1);
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        if (!StepUntil(EngineCore.Current, () => done, 10f) || !enemies.TryGetEnemyTemplate(kind, out _))
            throw new InvalidOperationException("The template of " + kind + " did not load");
    }

    /// <summary>Steps frames of 1/60 s until <paramref name="done"/> holds, for at most <paramref name="seconds"/>; answers whether it held.</summary>
    public static bool StepUntil(EngineCore core, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (done()) return true;
            core.Step(1f / 60f);
        }
        return done();
    }

    public static void Delete(string copy)
    {
        try
        {
            Directory.Delete(copy, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    static class IsolatedBake
    {
        public static void Run(string contentRoot)
        {
            var context = new ThrowawayContext(AppContext.BaseDirectory);
            try
            {
                var copy = context.LoadFromAssemblyPath(typeof(IsolatedBake).Assembly.Location);
                var type = copy.GetType(typeof(IsolatedBake).FullName!, throwOnError: true)!;
                type.GetMethod(nameof(BakeHere), BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, [contentRoot]);
            }
            finally
            {
                context.Unload();
            }
        }

        // Runs in the throwaway context, against its own copies of the game, the engine and the serializer.
        static void BakeHere(string contentRoot)
        {
            using var core = new EngineCore(new EngineOptions { Seed = 1 });
            core.Resources.ContentRoot = contentRoot;
            StaticDatabaseAsset.Register(core.Resources);
            if (core.Resources.Load<SerializedStaticGameDatabase>(GameConstants.ResourcePath.SerializedStaticGameDatabase) is null)
                throw new InvalidOperationException("The static database of " + contentRoot + " did not load");
        }
    }

    // Loads the benchmark's own assemblies afresh; the framework still comes from the default context.
    sealed class ThrowawayContext(string folder) : AssemblyLoadContext("velm-throwaway", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var path = Path.Combine(folder, name.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
