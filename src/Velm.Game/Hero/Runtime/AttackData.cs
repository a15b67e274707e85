namespace Velm.Game.Hero.Runtime;

/// <summary>One hit: who dealt it, how much and of which kind.</summary>
public class AttackData
{
    public int Damage { get; set; }

    public DamageType DamageType { get; set; }

    /// <summary>Whether the target may dodge the hit.</summary>
    public bool Avoidable { get; set; }

    /// <summary>Game time at which the hit was made.</summary>
    public float AttackTime { get; set; }
}
