namespace Velm.Game.Hero.Animation;

/// <summary>
/// The clips and steps of one active skill, loaded from "PlayerActiveSkillAssets/" + the skill's name. Only the
/// identity is held until the active skills' choreography is authored.
/// </summary>
public class ActiveSkillAnimationSet
{
    public CharacterPowerSkillId ActiveSkillId { get; init; }
}
