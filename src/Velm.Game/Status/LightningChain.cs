using Velm.Game.App;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The one lightning chain of the hero's powers: it strikes a first enemy and jumps on to the nearest further enemy,
/// link by link, up to a count and within a link distance; every link takes the same lightning hit, and the chain is
/// drawn through them. The lists it works in are kept on the running engine, so a chain allocates nothing.
/// </summary>
public static class LightningChain
{
    static AudioManager? AudioManager => ManagerRegistry.Require<AudioManager>();
    static VisualEffectManager? VisualEffectManager => ManagerRegistry.Require<VisualEffectManager>();

    /// <summary>
    /// Strikes <paramref name="firstTarget"/> (linked without a check: a dead first target still anchors the chain) and
    /// up to <paramref name="chainCount"/> − 1 more enemies, each the living, targetable enemy nearest to the last link
    /// within <paramref name="chainDistance"/> of it.
    /// </summary>
    public static void CreateLightningChain(EnemyRuntime firstTarget, int damage, float chainDistance, int chainCount)
    {
        ArgumentNullException.ThrowIfNull(firstTarget);
        var buffers = GameState.Of<Buffers>();
        // A chain's hit can set off another chain; the inner one works in lists of its own.
        var linked = buffers.Rent();
        try
        {
            var current = firstTarget;
            while (true)
            {
                linked.Add(current);
                if (linked.Count >= chainCount || !AnyLinkableEnemy(linked, chainDistance)) break;
                current = LinkableEnemy(linked)!;
            }
            for (var i = 0; i < linked.Count; i++) linked[i].GetHurt(AttackData.AttackToEnemy(buffers.Hit, damage, DamageType.Lightning, true));
            CreateChainEffect(linked);
        }
        finally
        {
            buffers.Return(linked);
        }
    }

    /// <summary>Whether some living, targetable enemy not linked yet stands within <paramref name="maxDistance"/> of the last link.</summary>
    public static bool AnyLinkableEnemy(List<EnemyRuntime> linked, float maxDistance) =>
        LinkableEnemy(linked) is { } next && Vector3.Distance(linked[^1].Transform.Position, next.Transform.Position) <= maxDistance;

    /// <summary>The living, targetable enemy not linked yet nearest to the last link; the earlier registered among equals.</summary>
    public static EnemyRuntime? LinkableEnemy(List<EnemyRuntime> linked) =>
        linked.Count == 0 ? null : EnemyManager.Instance?.GetCloestEnemy(linked[^1].Transform.Position, linked);

    /// <summary>The chain drawn through the links' centres in link order, with its crackle when it reached more than one.</summary>
    public static void CreateChainEffect(List<EnemyRuntime> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        if (targets.Count == 0) return;
        var points = GameState.Of<Buffers>().Points;
        points.Clear();
        for (var i = 0; i < targets.Count; i++) points.Add(targets[i].EnemyCenterPoint);
        VisualEffectManager?.CreateChainAttacks(points);
        points.Clear();
        if (targets.Count > 1) AudioManager?.PlayAudioId(AudioId.ChainLightning, 1f);
    }

    sealed class Buffers
    {
        readonly Stack<List<EnemyRuntime>> _free = new();

        /// <summary>The chain's hit record, written afresh for every link.</summary>
        public readonly AttackData Hit = new();

        public readonly List<Vector3> Points = new();

        public List<EnemyRuntime> Rent() => _free.Count > 0 ? _free.Pop() : new List<EnemyRuntime>();

        public void Return(List<EnemyRuntime> list)
        {
            list.Clear();
            _free.Push(list);
        }
    }
}
