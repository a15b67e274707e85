namespace Velm.Game.Battle.Pets;

/// <summary>A pet's stats, filled in its template; equipment pets overwrite the damage at set-up.</summary>
public sealed class PetData
{
    /// <summary>The pet attacks only while the hero's ground distance to its target is at most this.</summary>
    public float AttackRadius = 8f;
    /// <summary>Attacks per second.</summary>
    public float BaseAttackSpeed = 1f;
    public int BaseAttackDamage = 10;
    /// <summary>Kept with the stats; a pet's critical chance is the runtime's own constant.</summary>
    public float BaseCritChance = 0.5f;
    /// <summary>Damage multiplier of a critical hit.</summary>
    public float BaseCritDamageFactor = 1.5f;
}
