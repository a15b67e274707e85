using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;
using Velm.Game.Enemies.Regular;

namespace Velm.Game.Battle.Spawning;

/// <summary>
/// The questions the battle asks about the wave's enemies: whom the hero aims at next, who is closest, whom a wave
/// starts focused on, and lists by filter. They read the registry and never change it; every list is the caller's.
/// </summary>
public sealed partial class EnemyManager
{
    /// <summary>Below this distance an enemy earns a bonus that falls off with distance, so near foes win over far ones.</summary>
    public const float CloseBonusDistance = 8f;

    /// <summary>At and beyond this distance the distance part of the score is spent.</summary>
    public const float TargetFarDistance = 30f;

    NullEnemyRuntime? _fallbackNullEnemy;

    /// <summary>
    /// The hero's next target among the alive, targetable enemies: the best score of angle from
    /// <paramref name="direction"/> and distance from <paramref name="from"/>, earlier registration winning ties,
    /// a normal target always before a low-priority one. Without <paramref name="from"/> the hero's position is
    /// used, and a zero direction is the hero's facing. None when no enemy qualifies.
    /// </summary>
    public EnemyRuntime? GetNextEnemy(Vector3? from = null, Vector3 direction = default)
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        var origin = from ?? (hero.Alive() ? hero.Transform.Position : Vector3.Zero);
        if (direction.ApproximatelyEquals(Vector3.Zero)) direction = hero.Alive() ? hero.Transform.Forward : Vector3.UnitZ;

        // One pass stands for the stable sort by score: the first normal target of that order is the best-scored
        // normal one, and the first of all is the best-scored one.
        EnemyRuntime? best = null, bestNormal = null;
        float bestScore = 0f, bestNormalScore = 0f;
        foreach (var enemy in Enemies)
        {
            if (!IsAliveTarget(enemy)) continue;
            var position = enemy.Transform.Position;
            var toEnemy = position - origin;
            var score = PlayerTargetEnemyPrioritizeEquation(Vectors.Angle(direction, toEnemy.Flat()), toEnemy.Length());
            if (best is null || score > bestScore)
            {
                best = enemy;
                bestScore = score;
            }
            if (!enemy.IsLowPriorityTarget && (bestNormal is null || score > bestNormalScore))
            {
                bestNormal = enemy;
                bestNormalScore = score;
            }
        }
        return bestNormal ?? best;
    }

    /// <summary>
    /// The target score: up to 0.5 for facing the enemy, up to 0.5 for nearness (an ease-in over 30 units), and
    /// 0.8 − 0.1 × distance more inside 8 units. 1.8 straight ahead at the hero's feet, 0.5 far ahead.
    /// </summary>
    public static float PlayerTargetEnemyPrioritizeEquation(float angleDiff, float distanceDiff)
    {
        var anglePart = (1f - MathF.Min(MathF.Abs(angleDiff) / 180f, 1f)) * 0.5f;
        var t = Math.Clamp(distanceDiff / TargetFarDistance, 0f, 1f);
        var eased = t * t * t;
        var distancePart = (1f - Math.Clamp(eased, 0f, 1f)) * 0.5f;
        var closeBonus = distanceDiff < CloseBonusDistance ? 0.8f - 0.1f * distanceDiff : 0f;
        return closeBonus + anglePart + distancePart;
    }

    /// <summary>The alive, targetable enemy nearest to <paramref name="from"/>; the earlier registered on a tie; none when there is none.</summary>
    public EnemyRuntime? GetCloestEnemy(Vector3 from) => GetCloestEnemy(from, null);

    /// <summary>As <see cref="GetCloestEnemy(Vector3)"/>, passing over the enemies in <paramref name="excluded"/> (a chain's links so far).</summary>
    public EnemyRuntime? GetCloestEnemy(Vector3 from, ICollection<EnemyRuntime>? excluded)
    {
        EnemyRuntime? closest = null;
        var closestDistance = 0f;
        foreach (var enemy in Enemies)
        {
            if (!IsAliveTarget(enemy) || excluded?.Contains(enemy) == true) continue;
            var distance = Vector3.Distance(from, enemy.Transform.Position);
            if (closest is not null && distance >= closestDistance) continue;
            closest = enemy;
            closestDistance = distance;
        }
        return closest;
    }

    /// <summary>
    /// The enemy a wave starts focused on: the first registered one whose spawn was marked for first focus (alive or
    /// not), else the next target as seen facing the world's forward axis, else the hero's placeholder: never none.
    /// </summary>
    public EnemyRuntime GetEnemyShouldBeFocus(Vector3? playerPosition = null)
    {
        EnemyRuntime? focus = null;
        if (Enemies.Count > 0)
        {
            foreach (var enemy in Enemies)
                if (enemy.Alive() && enemy._enemyRuntimeSpawnData is { PrioritizeFirstBeingFocus: true })
                {
                    focus = enemy;
                    break;
                }
            focus ??= GetNextEnemy(playerPosition, Vector3.UnitZ);
        }
        return focus ?? PlaceholderEnemy();
    }

    // Without a hero there is no hero's placeholder; the manager keeps one of its own so callers still get an enemy.
    EnemyRuntime PlaceholderEnemy()
    {
        if (GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive()) return hero.NullEnemyRuntime;
        if (_fallbackNullEnemy.Alive()) return _fallbackNullEnemy;
        var o = new SceneObject(nameof(NullEnemyRuntime));
        o.Transform.SetParent(Transform, false);
        return _fallbackNullEnemy = o.AddComponent<NullEnemyRuntime>();
    }

    /// <summary>A copy of the whole registry, the dead included.</summary>
    public List<EnemyRuntime> GetAllEnemies() => new(Enemies);

    public List<EnemyRuntime> GetAllTargetableEnemies()
    {
        var list = new List<EnemyRuntime>();
        GetAllTargetableEnemies(list);
        return list;
    }

    /// <summary>The alive, targetable enemies into the caller's reused <paramref name="results"/> (cleared first), for a per-frame question.</summary>
    public void GetAllTargetableEnemies(List<EnemyRuntime> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var enemy in Enemies)
            if (IsAliveTarget(enemy)) results.Add(enemy);
    }

    public List<EnemyRuntime> TargetableEnemies() => GetAllTargetableEnemies();

    /// <summary>The alive enemies a wave waits for: every one not excluded from the win condition.</summary>
    public List<EnemyRuntime> IncludeInWinConditionEnemies()
    {
        var list = new List<EnemyRuntime>();
        foreach (var enemy in Enemies)
            if (enemy.Alive() && !enemy.IsDead && !enemy.ExcludeFromWinCondition) list.Add(enemy);
        return list;
    }

    /// <summary>Alive, targetable enemies within <paramref name="distance"/> of the point on the ground under <paramref name="position"/>.</summary>
    public List<EnemyRuntime> GetEnemiesNearPos(Vector3 position, float distance)
    {
        var list = new List<EnemyRuntime>();
        GetEnemiesNearPos(position, distance, list);
        return list;
    }

    /// <summary>As <see cref="GetEnemiesNearPos(Vector3, float)"/>, into the caller's reused <paramref name="results"/> (cleared first).</summary>
    public void GetEnemiesNearPos(Vector3 position, float distance, List<EnemyRuntime> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var ground = position.WithY(0f);
        foreach (var enemy in Enemies)
            if (IsAliveTarget(enemy) && Vector3.Distance(ground, enemy.Transform.Position) <= distance) results.Add(enemy);
    }

    /// <summary>One alive, targetable enemy on camera, drawn uniformly; none, and no draw, when there is none.</summary>
    public EnemyRuntime? GetRandomLiveTargetableVisibleEnemy()
    {
        var list = _randomPickBuffer;
        list.Clear();
        for (var i = 0; i < Enemies.Count; i++)
            if (IsAliveTarget(Enemies[i]) && Enemies[i].IsVisibleOnCamera) list.Add(Enemies[i]);
        var picked = list.Count == 0 ? null : list[Velm.Engine.Random.Range(0, list.Count)];
        list.Clear();
        return picked;
    }

    // The pick's candidates are gathered here rather than in a new list: the hero's powers draw every few frames.
    readonly List<EnemyRuntime> _randomPickBuffer = new();

    public List<EnemyRuntime> GetAliveEnemiesListById(EnemyId enemyId)
    {
        var list = new List<EnemyRuntime>();
        foreach (var enemy in Enemies)
            if (enemy.Alive() && !enemy.IsDead && IdOf(enemy) == enemyId) list.Add(enemy);
        return list;
    }

    /// <summary>The registered spikes, dead or alive.</summary>
    public List<TrapSpikesEnemyRuntime> GetTrapSpikesList()
    {
        var list = new List<TrapSpikesEnemyRuntime>();
        foreach (var enemy in Enemies)
            if (enemy is TrapSpikesEnemyRuntime spikes && spikes.Alive() && IdOf(spikes) == EnemyId.TrapSpikes) list.Add(spikes);
        return list;
    }

    // Before its data is read at spawn, an enemy is known by the id the manager gave it.
    static EnemyId IdOf(EnemyRuntime enemy) => enemy.CurrentEnemyData?.EnemyId ?? enemy.EnemyId;

    static bool IsAliveTarget(EnemyRuntime? enemy) => enemy.Alive() && !enemy.IsDead && enemy.IsTargetable;
}
