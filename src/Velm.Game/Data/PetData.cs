namespace Velm.Game.Data;

/// <summary>The base stats every pet's battle object carries, set in the pet's template.</summary>
public class PetData
{
    /// <summary>The pet attacks only while the hero's ground distance to its target is at most this.</summary>
    public float AttackRadius { get; set; }
    /// <summary>Attacks per second.</summary>
    public float BaseAttackSpeed { get; set; }
    public int BaseAttackDamage { get; set; }
    public float BaseCritChance { get; set; }
    /// <summary>Damage multiplier of a critical hit.</summary>
    public float BaseCritDamageFactor { get; set; }
}
