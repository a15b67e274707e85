using Velm.Game.Skills;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Flag Summon: a battle flag dropped just behind the hero, whose ground ring strengthens the hero standing in it.</summary>
public class FlagSummonActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public FlagSummonActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.FlagSummon;

    public void CreateFlag()
    {
        if (PlayerRuntime is not { } hero) return;
        var forward = hero.Transform.Forward;
        CreateLevelEntity<CharacterKnightFlag>(LevelEntityId.CharacterKnightFlag, hero.Transform.Position - forward, forward);
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(CreateFlag)] = CreateFlag;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.CharacterKnightFlag);
}
