/*
 * Registers CreateShadowClone as an animation event, so the clip decides when the clone appears,
 * and lists the entity and effect the skill depends on.
 */
using Velm.Game.Data;
using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.Hero.Animation.ActiveSkills;

/// <summary>Summon Clone: a shadow clone just behind the hero, and with the smoke-bomb power a burst of speed and evasion.</summary>
public class SummonCloneActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public SummonCloneActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.SummonClone;

    public void CreateShadowClone()
    {
        if (PlayerRuntime is not { } hero) return;
        var forward = hero.Transform.Forward;
        // With the hero at (2, 0, 3) facing (0, 0, 1), the clone stands at (2, 0, 2), facing the
        // same way.
        CreateLevelEntity<LevelEntity>(LevelEntityId.SummonClone, hero.Transform.Position - forward, forward);
        if (Has(CharacterPowerSkillId.SmokeBomb))
            hero.AddStatus(new ShadowNinjaSmokeBombStatus(Max1(CharacterPowerSkillId.SmokeBomb), Max2(CharacterPowerSkillId.SmokeBomb), Max3(CharacterPowerSkillId.SmokeBomb)));
    }

    /// <summary>
    /// The key is the method's own name, so renaming the method also changes the event name a clip
    /// must use.
    /// </summary>
    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(CreateShadowClone)] = CreateShadowClone;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.SummonClone, 1);
        // Listed whether or not the hero has the smoke-bomb power.
        metadata.AddVisualEffect(VisualEffectId.ShadowNinjaSmokeBomb, 1);
        return metadata;
    }
}
