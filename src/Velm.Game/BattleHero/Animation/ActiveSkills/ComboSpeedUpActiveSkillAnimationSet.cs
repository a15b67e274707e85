/*
 * Gives the hero a fresh ActiveComboSpeedUpStatus when the animation event named
 * AddSpeedBoostStatus is raised; without a hero nothing happens. The effect this set adds to its
 * resource list is RobotSpeedBoostEffect, which no code here plays.
 */
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Combo Speed Up: the hero's attacks speed up for a while.</summary>
public class ComboSpeedUpActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public ComboSpeedUpActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.ComboSpeedUp;

    public void AddSpeedBoostStatus() => PlayerRuntime?.AddStatus(new ActiveComboSpeedUpStatus());

    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(AddSpeedBoostStatus)] = AddSpeedBoostStatus;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithVisualEffects(VisualEffectId.RobotSpeedBoostEffect);
}
