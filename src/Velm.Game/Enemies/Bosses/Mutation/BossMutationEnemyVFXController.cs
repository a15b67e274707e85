using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Mutation;

/// <summary>The summoner's effects: the framework's own; it only knows its runtime by its type.</summary>
public sealed class BossMutationEnemyVFXController : EnemyVFXController<BossMutationEnemyRuntime>
{
    protected override bool SaysWrongRuntime => true;
}
