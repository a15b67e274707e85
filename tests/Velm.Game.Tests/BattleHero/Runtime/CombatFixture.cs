using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Persistence;
using Velm.Game.Tests.BattleHero.Stats;

namespace Velm.Game.Tests.BattleHero.Runtime;

/// <summary>
/// The battle hero of the stat tests with enemies to hit: dogs (melee mobs of kind Mv), slimes (kind Tv) and golems
/// (bosses), each with <paramref name="enemyHp"/> hit points.
/// </summary>
static class CombatFixture
{
    public static TestWorld World(Action<SerializedStaticGameDatabase>? tables = null, int enemyHp = 100_000, float critChance = 0f, float critDamage = 1f) =>
        StatsFixture.World(db =>
        {
            StatsFixture.HeroRows(db, critChance: critChance);
            db.PlayerCharacterDataCache[StatsFixture.HeroId].BaseCritDamage = critDamage;
            db.EnemyUnitDataCache[EnemyId.Dog] = new EnemyUnitCsvData { EnemyId = EnemyId.Dog, AIType = AIType.Melee, BaseHp = enemyHp, EnemyTag = "Mv" };
            db.EnemyUnitDataCache[EnemyId.Slime] = new EnemyUnitCsvData { EnemyId = EnemyId.Slime, AIType = AIType.Melee, BaseHp = enemyHp, EnemyTag = "Tv" };
            db.EnemyUnitDataCache[EnemyId.Golem] = new EnemyUnitCsvData { EnemyId = EnemyId.Golem, AIType = AIType.Boss, BaseHp = enemyHp, EnemyTag = "Boss" };
            tables?.Invoke(db);
        });

    /// <summary>A spawned enemy of that id, two units ahead of the hero unless placed; with a collider radius, a body the attack spheres find.</summary>
    public static EnemyRuntime Spawn(EnemyId id, Vector3? position = null, float? colliderRadius = null, bool withMovement = false) =>
        Spawn<EnemyRuntime>(id, position, colliderRadius, withMovement);

    /// <summary>A summoned enemy of the runtime class <typeparamref name="T"/>; with a movement, as templates have, hits can knock it back.</summary>
    public static T Spawn<T>(EnemyId id, Vector3? position = null, float? colliderRadius = null, bool withMovement = false) where T : EnemyRuntime, new()
    {
        var o = new SceneObject(id.ToString()) { Tag = Velm.Game.Enemies.EnemyLooks.ObjectTag, Layer = GameConstants.Layer.Enemy };
        var enemy = o.AddComponent<T>();
        enemy.EnemyId = id;
        if (colliderRadius is { } r) o.AddComponent<SphereCollider>().Radius = r;
        if (withMovement) o.AddComponent<StandStillEnemyMovement>();
        enemy.SummonSpawn(position ?? new Vector3(0f, 0f, 2f));
        return enemy;
    }

    /// <summary>The hero's attack sphere: radius 1.5, its centre one unit ahead.</summary>
    public static void GiveAttackSphere(PlayerRuntime hero)
    {
        var range = new SceneObject("AttackRange");
        range.Transform.SetParent(hero.Transform, false);
        var sphere = range.AddComponent<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.Center = new Vector3(0f, 0f, 1f);
        sphere.IsTrigger = true;
        hero.AttackRangeSphereCollider = sphere;
    }

    public static void SetNoCritCount(int count)
    {
        PersistentDataManager.LastGameplaySession.ResetNoCritCount();
        for (var i = 0; i < count; i++) PersistentDataManager.LastGameplaySession.IncrementNoCritCount();
    }

    public static int NoCritCount => PersistentDataManager.LastGameplaySession.NoCritCount;
}
