/*
 * Plays a shout and tells the PetManager to enlarge the pets when the EnlargePets animation event
 * is raised. The set keeps no timer and does not shrink the pets itself; it only starts the
 * change. It does list both the enlarge and the shrink effect, with the shout, as resources the
 * skill depends on.
 */
using Velm.Game.App;
using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Pets Enlarge: a shout, and every pet grows for a while.</summary>
public class PetsEnlargeActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    PetManager? PetManager => ManagerRegistry.Require(ref field);

    public PetsEnlargeActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.PetsEnlarge;

    public void EnlargePets()
    {
        // Sound and growth are independent: a missing audio manager does not stop the pets from
        // growing.
        AudioManager?.PlayAudioId(AudioId.HunterShout);
        PetManager?.EnlargePets();
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(EnlargePets)] = EnlargePets;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(VisualEffectId.PetEnlargeEffect, 3);
        metadata.AddVisualEffect(VisualEffectId.PetShrinkEffect, 3);
        metadata.AddAudioId(AudioId.HunterShout);
        return metadata;
    }
}
