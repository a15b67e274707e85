/*
 * Splits the enemy when it dies. Begin hooks OnDeath to the host's death event and End unhooks it,
 * so the split happens only if the host dies while the status is held. OnDeath summons the copies
 * around the body, links each to the dying enemy as parent and child, sets their health, and then
 * moves the hero's aim on if it needs a target.
 */
using Velm.Game.Battle.Arena;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Random = Velm.Engine.Random;

namespace Velm.Game.Status;

/// <summary>The yellow mutation: the enemy splits at its death into two plain copies of itself, weakened.</summary>
public class EnemyYellowSpecialStatus : Status
{
    EnemyManager? EnemyManager => ManagerRegistry.Require(ref field);
    EnvironmentManager? EnvironmentManager => ManagerRegistry.Require(ref field);

    public const int Copies = 2;

    /// <summary>How far from the dying enemy its copies stand.</summary>
    public const float CopyDistance = 3f;

    public float _mobStartHealthPercentage;

    /// <summary>
    /// Kept in a field so that End removes the same delegate Begin added.
    /// </summary>
    EnemyRuntime.EventHandler? _onDeath;

    public EnemyYellowSpecialStatus()
    {
        statusID = StatusID.YellowSpecial;
        _mobStartHealthPercentage = Row(StatusID.YellowSpecial).FloatParameter1;
    }

    public override void Begin()
    {
        if (enemyRuntime is { } enemy) enemy.OnDeathEventHandler += _onDeath ??= OnDeath;
    }

    public override void End()
    {
        if (enemyRuntime is { } enemy) enemy.OnDeathEventHandler -= _onDeath;
    }

    void OnDeath(EnemyRuntime enemy)
    {
        if (EnemyManager is not { } manager) return;
        // The arena clamp needs a body radius: the prefab's when a live one is registered,
        // otherwise the dying enemy's own.
        var radius = manager.EnemyPrefabs.TryGetValue(enemy.EnemyId, out var template) && template.Alive() ? template.Radius : enemy.Radius;
        for (var i = 0; i < Copies; i++)
        {
            // Each copy draws its own angle, so the two may land close together; 90 degrees gives
            // an offset of about (0, 0, 3).
            var angle = Random.Range(0, 360) * MathF.PI / 180f;
            var position = enemy.Transform.Position + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * CopyDistance;
            if (EnvironmentManager is { } arena) position = arena.ClampInsideArea(position, radius, ignoreCage: true);
            // The copy constructor shares the mutation list with the dying enemy's entry: the copies get a list of their own.
            var entry = enemy._enemyRuntimeSpawnData is { } own ? new EnemyRuntimeSpawnData(own) : new EnemyRuntimeSpawnData(enemy.EnemyId);
            entry.SetMutationTypes(new List<MutationType>());
            // A failed summon skips this copy only; the loop still tries the next.
            if (manager.SummonSpawn(enemy.EnemyId, position, entry) is not { } copy) continue;
            copy.SetParentEnemy(enemy);
            enemy.AddChildEnemy(copy);
            copy.SetHpPercentage(_mobStartHealthPercentage);
        }
        // Runs after the loop, so the copies are already summoned when the next enemy is picked. A
        // hero aiming at another enemy keeps that target.
        if (PlayerRuntime is { } hero && (!hero.HasAttackTarget || ReferenceEquals(hero.CurrentAttackTarget, enemy)))
            hero.SetCurrentAttackTarget(manager.GetNextEnemy());
    }
}
