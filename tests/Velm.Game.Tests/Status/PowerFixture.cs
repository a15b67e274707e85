using Velm.Game.Battle.Managers;
using Velm.Game.BattleUi;
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Tests.Data.Bake;

namespace Velm.Game.Tests.Status;

/// <summary>
/// What the tests of the hero's powers share: the first fight with a hero of a round attack, its own enemies sent far
/// away, golems summoned where a test wants them, the hits an enemy takes, upgrades learnt as the game learns them, and
/// the effects on show.
/// </summary>
static class PowerFixture
{
    public const int Attack = 100;

    /// <summary>Where the first fight's own enemies wait, far beyond every power's reach and the camera's view.</summary>
    public static readonly Vector3 Parked = new(0f, 0f, 300f);

    /// <summary>The first fight with a hero of <paramref name="attack"/>, its enemies parked (those still to come too), changed first by <paramref name="tables"/>.</summary>
    public static TestWorld FirstFight(Action<SerializedStaticGameDatabase>? tables = null, int attack = Attack, int seed = 1)
    {
        var world = RealContent.FirstFight(TestWorld.Create().WithSeed(seed).WithTables(db =>
        {
            db.PlayerCharacterDataCache[CharacterId.PlayerCharacterHero].BaseAttack = attack;
            // Golems that outlast every test's hits.
            db.EnemyUnitDataCache[EnemyId.Golem].BaseHp *= 100;
            tables?.Invoke(db);
        }));
        var enemies = world.EnemyManager();
        foreach (var enemy in enemies.Enemies) Park(enemy);
        // The wave's later entries are parked as they come.
        enemies.OnSpawnAnEnemyHandler += Park;
        return world;
    }

    /// <summary>Sends <paramref name="enemy"/> out of the arena, where no power of the hero finds it, held still and aimed at by nothing.</summary>
    public static void Park(EnemyRuntime enemy)
    {
        enemy.CurrentEnemyData.IgnoreEnvironmentClamping = true;
        enemy.Transform.Position = Parked + new Vector3(enemy.GetHashCode() % 50, 0f, 0f);
        enemy.IsTargetable = false;
        Hold(enemy);
    }

    /// <summary>A golem summoned at <paramref name="position"/>, held where it stands.</summary>
    public static EnemyRuntime Golem(this TestWorld world, Vector3 position)
    {
        var golem = world.Summon(EnemyId.Golem, position);
        golem.SetHpPercentage(1f);
        Hold(golem);
        return golem;
    }

    // A long stun keeps a body where the test put it, whatever moves it would make.
    static void Hold(EnemyRuntime enemy) => enemy.AddStatus(new Velm.Game.Status.StunnedStatus(1e6f, true), false);

    /// <summary>Every hit <paramref name="enemy"/> takes from now on, as (game time, kind, damage).</summary>
    public static List<(float Time, DamageType Type, int Damage)> HitsOn(EnemyRuntime enemy)
    {
        var hits = new List<(float, DamageType, int)>();
        enemy.OnGetHurtHandler += (_, hit) => hits.Add((Velm.Engine.Time.ScaledTime, hit.DamageType, hit.Damage));
        return hits;
    }

    /// <summary>Learns <paramref name="ids"/> as level-up choices do, under one preload, and steps until they are applied, in one frame.</summary>
    public static void Learn(this TestWorld world, params SkillUpgradeId[] ids)
    {
        var learnt = false;
        GameplayerManager.Instance!.AddNewUpgrades(SkillUpgradeType.Passive, ids, () => learnt = true);
        Assert.True(world.StepUntil(() => learnt, 10f), string.Join(", ", ids) + " never learnt");
    }

    /// <summary>
    /// The hero puts on <paramref name="equipmentIds"/> of the content at <paramref name="tier"/> for the run, as the armour
    /// room hands an item over, and the fight's statuses are rebuilt as the next wave's load and intro rebuild them.
    /// </summary>
    public static void Wear(this TestWorld world, ItemTier tier, params string[] equipmentIds)
    {
        var set = Velm.Game.Persistence.PersistentDataManager.LastGameplaySession.EquipmentSetData;
        foreach (var id in equipmentIds)
            set.AddEquipmentInGameplay(new Velm.Game.Data.Equipment { equipmentId = id, _itemTier = tier, equipmentLevel = 1, uniqueId = id + set.Equipments.Count });
        // What the next wave's load does: its preload brings what the worn powers need, then the stats are read anew.
        world.Preload(manifest =>
        {
            foreach (var power in set.EquipmentPowerList)
                manifest.Combine(StaticDataManager.PlayerEquipmentDataStatic.GetEquipmentPowerSkillIdResourcesAssetMetadata(power.EquipmentPowerSkillId), 1);
        });
        Velm.Game.Core.InBattleCalculationLockedValue.AllowCalculateOnce();
        world.RebuildStatuses();
    }

    /// <summary>The hero's statuses are cleared and rebuilt, as the next wave's load and intro do.</summary>
    public static void RebuildStatuses(this TestWorld world)
    {
        world.Hero().RemoveAllStatus();
        GameplayerManager.Instance!.OnWaveIntro();
    }

    /// <summary>A blow of no damage: the hero counts as in the fight for the next 15 s.</summary>
    public static void KeepInTheFight(this TestWorld world)
    {
        var touch = new AttackData(EnemyId.Golem, "Touch", 0, DamageType.Basic, false);
        world.Hero().GetHurt(ref touch);
    }

    /// <summary>Preloads what <paramref name="fill"/> lists, as a wave's manifest is preloaded.</summary>
    public static void Preload(this TestWorld world, Action<ResourcesAssetMetadata> fill)
    {
        var manifest = new ResourcesAssetMetadata();
        fill(manifest);
        var done = false;
        manifest.CacheAllData(false, () => done = true, false, false);
        Assert.True(world.StepUntil(() => done, 5f), "the preload did not finish");
    }

    /// <summary>Loads the effect of <paramref name="id"/> for the battle, as a power's preload would.</summary>
    public static void LoadEffect(this TestWorld world, VisualEffectId id)
    {
        var loaded = false;
        _ = Velm.Game.App.VisualEffectManager.Instance!.TryLoadVisualEffectPrefab(id, false, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f), id + " did not load");
    }

    /// <summary>Loads the template of entity <paramref name="id"/> for the battle, as a power's preload would.</summary>
    public static void LoadEntity(this TestWorld world, LevelEntityId id)
    {
        var loaded = false;
        _ = LevelEntityManager.Instance!.TryLoadLevelEntityPrefab(id, _ => loaded = true, null);
        Assert.True(world.StepUntil(() => loaded, 2f), id + " did not load");
    }

    /// <summary>The effects of <paramref name="id"/> showing now.</summary>
    public static List<DestroyParticle> Showing(VisualEffectId id)
    {
        var effects = new List<DestroyParticle>();
        Scene.FindAll(effects);
        effects.RemoveAll(e => !e.SceneObject.ActiveInHierarchy || !e.Name.Contains(id.ToString(), StringComparison.Ordinal));
        return effects;
    }
}
