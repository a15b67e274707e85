namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's behaviour during a battle; the base of every enemy species.</summary>
public class EnemyRuntime : Behaviour
{
    public virtual bool IsDead => false;

    /// <summary>Whether the hero may pick this enemy as its target.</summary>
    public virtual bool IsTargetable => true;

    /// <summary>Where the aim marker goes above this enemy.</summary>
    public virtual Vector3 AimIconPosition => Transform.Position;
}
