using Velm.Game.Hero.Runtime;

namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's behaviour during a battle; the base of every enemy species.</summary>
public class EnemyRuntime : Behaviour
{
    public virtual bool IsDead => false;

    /// <summary>Whether the hero may pick this enemy as its target.</summary>
    public virtual bool IsTargetable => true;

    /// <summary>Where the aim marker goes above this enemy.</summary>
    public virtual Vector3 AimIconPosition => Transform.Position;

    /// <summary>The enemy's current state record.</summary>
    public EnemyState CurrentEnemyState { get; protected set; } = new();

    /// <summary>The body radius on the ground plane, from the enemy's template.</summary>
    public float Radius { get; set; } = 1f;

    /// <summary>The body centre's offset from the enemy's position, in the enemy's own axes.</summary>
    public Vector3 EnemyCenterPointOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>The enemy's world centre point: its position plus the centre offset turned by its rotation.</summary>
    public virtual Vector3 EnemyCenterPoint => Transform.Position + Vector3.Transform(EnemyCenterPointOffset, Transform.Rotation);

    /// <summary>The current body centre of the model, used for aiming and effects.</summary>
    public virtual Vector3 BodyCenterPos => EnemyCenterPoint;

    /// <summary>Takes a hit; the species and the enemy framework decide what it does.</summary>
    public virtual void GetHurt(AttackData attackData)
    {
    }
}
