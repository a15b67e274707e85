using Velm.Game.Battle.Managers;

namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's animation driver; only the telegraph slot the effects read and write is here yet.</summary>
public class EnemyAnimatorController : Behaviour
{
    /// <summary>The telegraph of the attack being wound up, cleared by the telegraph when it ends.</summary>
    public AttackIndicator? currAttackIndicator;

    /// <summary>The body's renderers, in the order the enemy manager keeps their materials; a slot may be empty.</summary>
    public List<ShapeRenderer?> meshRenderers = new();
}
