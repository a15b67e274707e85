/*
 * Pairs a skill id with four float parameters; PlayerCharacterData selects powers by the id and
 * folds the numbers.
 */
using Velm.Game.Heroes;

namespace Velm.Game.Hero.Stats;

/// <summary>A hero power, with its tuning numbers.</summary>
public class CharacterPower
{
    public CharacterPowerSkillId CharacterPowerSkillId { get; set; }
    public float FloatParameter1 { get; set; }
    public float FloatParameter2 { get; set; }
    public float FloatParameter3 { get; set; }
    public float FloatParameter4 { get; set; }
}
