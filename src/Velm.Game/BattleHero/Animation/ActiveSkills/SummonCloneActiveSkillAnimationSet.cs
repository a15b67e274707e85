using Velm.Game.Enemies.Framework;
using Velm.Game.Status;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Summon Clone: a shadow clone just behind the hero, and with the smoke-bomb power a burst of speed and evasion.</summary>
public class SummonCloneActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public SummonCloneActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.SummonClone;

    public void CreateShadowClone()
    {
        if (PlayerRuntime is not { } hero) return;
        CreateCloneBehind(hero);
        if (Has(CharacterPowerSkillId.SmokeBomb))
            hero.AddStatus(new ShadowNinjaSmokeBombStatus(Max1(CharacterPowerSkillId.SmokeBomb), Max2(CharacterPowerSkillId.SmokeBomb), Max3(CharacterPowerSkillId.SmokeBomb)));
    }

    /// <summary>A shadow clone one unit behind <paramref name="hero"/>, facing where the hero faces; the extra-clone power summons it so too.</summary>
    public static LevelEntity? CreateCloneBehind(BattleHero.Runtime.PlayerRuntime hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var forward = hero.Transform.Forward;
        return CreateLevelEntity<LevelEntity>(LevelEntityId.SummonClone, hero.Transform.Position - forward, forward);
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(CreateShadowClone)] = CreateShadowClone;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.SummonClone).WithVisualEffects(VisualEffectId.ShadowNinjaSmokeBomb);
}
