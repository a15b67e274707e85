/*
 * Places a CharacterSuitGun entity behind the hero when the CreateGun animation event is raised,
 * and lists that entity among the resources the skill depends on.
 */
using Velm.Game.Enemies.Framework;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Gun Time: a gun turret set down just behind the hero.</summary>
public class GunTimeActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    public GunTimeActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.GunTime;

    public void CreateGun()
    {
        if (PlayerRuntime is not { } hero) return;
        var forward = hero.Transform.Forward;
        // Subtracting the facing direction puts the gun behind the hero: at (0, 0, 5) facing (0,
        // 0, 1) it lands at (0, 0, 4), facing the same way.
        CreateLevelEntity<LevelEntity>(LevelEntityId.CharacterSuitGun, hero.Transform.Position - forward, forward);
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events) => events[nameof(CreateGun)] = CreateGun;

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.CharacterSuitGun);
}
