using Velm.Game.Battle.Spawning;
using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.HeroRoster;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The worn powers that strike by themselves on a fixed cooldown, whatever the hero's attack speed. Each worn power
/// is a status of its own with the tunings it was given at the fight's intro, so two items of one power strike
/// independently.
/// </summary>
public abstract class EquipmentStrikeStatus : PeriodicStrikeStatus
{
    static LevelEntityManager? LevelEntityManager => ManagerRegistry.Require<LevelEntityManager>();

    readonly List<EnemyRuntime> _candidates = new();

    /// <summary>The hit record of the power's own hits, written afresh for each.</summary>
    protected readonly AttackData _hit = new();

    public override bool IsStackable => true;

    /// <summary>The worn equipment, whose other powers some strikes read.</summary>
    protected static EquipmentSetData Equipment => PlayerStatStaticData.CurrentEquipmentSetData;

    /// <summary>The hero's attack now times <paramref name="damagePercentage"/>, rounded half to even.</summary>
    protected int HeroDamage(float damagePercentage) => AttackData.RoundHalfToEven((PlayerRuntime?.AttackDamage ?? 0) * damagePercentage);

    /// <summary>
    /// A uniformly drawn living, targetable enemy within <paramref name="radius"/> of the ground under <paramref name="from"/>,
    /// on camera too when <paramref name="visibleOnly"/>; none, and no draw, when there is none.
    /// </summary>
    protected EnemyRuntime? RandomEnemyNear(Vector3 from, float radius, bool visibleOnly)
    {
        if (EnemyManager.Instance is not { } enemies) return null;
        enemies.GetEnemiesNearPos(from, radius, _candidates);
        if (visibleOnly) _candidates.RemoveAll(static e => !e.IsVisibleOnCamera);
        var picked = _candidates.Count == 0 ? null : _candidates[Velm.Engine.Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return picked;
    }

    /// <summary>A random enemy near the hero's centre, as <see cref="RandomEnemyNear"/>; none without a hero.</summary>
    protected EnemyRuntime? RandomEnemyNearHero(float radius, bool visibleOnly) =>
        PlayerRuntime is { } hero ? RandomEnemyNear(hero.PlayerCenterPoint, radius, visibleOnly) : null;

    /// <summary>An entity of <paramref name="id"/> set down at <paramref name="position"/>; none, logged by the manager, when it cannot be made.</summary>
    protected static T? CreateEntity<T>(LevelEntityId id, Vector3 position) where T : LevelEntity =>
        LevelEntityManager?.CreateLevelEntity(id, position) as T;
}
