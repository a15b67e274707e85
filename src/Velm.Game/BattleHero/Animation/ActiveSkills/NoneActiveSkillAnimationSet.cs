namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>The set of a hero without an active skill: its clips play and nothing else happens.</summary>
public class NoneActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public NoneActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.None;
}
