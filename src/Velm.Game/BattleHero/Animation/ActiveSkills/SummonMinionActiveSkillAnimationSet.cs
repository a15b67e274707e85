/*
 * Turns the hero's remaining skill charges into minions in two animation events. BeginCharge puts
 * a glow in the left hand and draws a circle on the ground; CreateMinions then spends the charges
 * and scatters the minions inside that same radius. The hand glow is held in a field because it
 * outlives the event that made it, and EndCleanUp removes it.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.Skills;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Summon Minion: every remaining charge becomes a minion around the hero at once.</summary>
public class SummonMinionActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public const int MinionPreload = 10;

    DestroyParticle? _chargeEffect;
    /// <summary>
    /// Shared by the drawn circle and the random minion positions, so a change here keeps the two
    /// matched.
    /// </summary>
    public float _summonRadius = 5f;

    public SummonMinionActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.SummonMinion;

    public DestroyParticle? ChargeEffect => _chargeEffect;

    protected override bool HidesWeapons => true;

    public override void EndCleanUp()
    {
        base.EndCleanUp();
        RemoveKeptEffect(ref _chargeEffect);
    }

    public void BeginCharge()
    {
        if (PlayerRuntime is not { } hero) return;
        KeepEffectInHand(ref _chargeEffect, VisualEffectId.NecromancerSummonHandGlow, HumanBodyBones.LeftHand, scale: 0.2f);
        // Height is set to 0 so that the circle lies on the ground plane even if the hero is above
        // it.
        Effects?.CreateEffectAndDestroy(VisualEffectId.NecromancerSummonCircle, hero.Transform.Position with { Y = 0f }, hero.Transform.Forward, true, _summonRadius);
    }

    public void CreateMinions()
    {
        if (PlayerRuntime is not { } hero) return;
        // The count is copied before the charges are cleared, since the loop below still needs it.
        // With 4 charges, the hero drops to 0, the display is refreshed, and 4 minions appear.
        var count = hero.RemainActiveSkillCharge;
        hero.RemainActiveSkillCharge = 0;
        ShowRemainCharge();
        var ground = hero.Transform.Position with { Y = 0f };
        for (var i = 0; i < count; i++)
            CreateLevelEntity<NecromancerMinion>(LevelEntityId.NecromancerMinion, ground + ExtensionMethod.RandomPositionWithinRadius(_summonRadius), hero.Transform.Forward)?.SetData(false);
        // The blast and the rage status depend only on their powers, not on the count: each comes
        // once per call, even with no charges left.
        if (Has(CharacterPowerSkillId.RevengeCurse)) CreateLevelEntity<LevelEntity>(LevelEntityId.NecromancerRevengeCurseBlast, ground, hero.Transform.Forward);
        if (Has(CharacterPowerSkillId.DefensiveRage)) hero.AddStatus(new DefensiveRageStatus());
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(BeginCharge)] = BeginCharge;
        events[nameof(CreateMinions)] = CreateMinions;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddLevelEntity(LevelEntityId.NecromancerMinion, MinionPreload);
        metadata.AddVisualEffect(VisualEffectId.NecromancerSummonHandGlow, 1);
        metadata.AddVisualEffect(VisualEffectId.NecromancerSummonCircle, 1);
        return metadata;
    }
}
