using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Animation;
using Velm.Game.App;
using Velm.Game.Skills;

namespace Velm.Game.BattleHero.Animation.ActiveSkills;

/// <summary>Cannon Drop: a pistol drawn in the left hand fires the signal, and a spawner rains cannonballs over the arena.</summary>
public class CannonDropActiveSkillAnimationSet : ActiveSkillAnimationSet
{
    /// <summary>The hold whose left-hand place the pistol takes.</summary>
    public const string GunHoldWeapon = "WeaponDualSword";

    DestroyParticle? _gunEffect;

    public CannonDropActiveSkillAnimationSet() => ActiveSkillId = CharacterPowerSkillId.CannonDrop;

    public DestroyParticle? GunEffect => _gunEffect;

    public void CreateGun()
    {
        if (PlayerRuntime is not { } hero) return;
        var offset = Vector3.Zero;
        var rotation = Quaternion.Identity;
        foreach (var hold in WeaponModelManager.GetPlayerEquipmentPositionDatas(GunHoldWeapon, hero.CharacterModelId))
        {
            if (hold.HumanBodyBones != HumanBodyBones.LeftHand) continue;
            offset = hold.position;
            rotation = Rotations.Euler(hold.eulerAngle);
            break;
        }
        // A second draw in one use replaces the first pistol instead of leaving it on the hand.
        KeepEffectInHand(ref _gunEffect, VisualEffectId.PirateGunOnHandEffect, HumanBodyBones.LeftHand, offset);
        if (_gunEffect is not null) _gunEffect.Transform.LocalRotation = rotation;
    }

    public void DestroyGun() => RemoveKeptEffect(ref _gunEffect);

    public void CreateCannonSpawner()
    {
        CreateLevelEntity<CharacterPirateCannonSpawner>(LevelEntityId.CharacterPirateCannonSpawner, Vector3.Zero, Vector3.Zero);
        if (PlayerRuntime is not { } hero) return;
        var hand = motionPlayerAnimationController?.GetAnimatorTransform(HumanBodyBones.LeftHand);
        Effects?.CreateEffectAndDestroy(VisualEffectId.PirateGunShootEffect, hand?.Position ?? hero.PlayerCenterPoint, hero.Transform.Forward);
    }

    /// <summary>A skill cut short (a death) must not leave the pistol in the hand.</summary>
    public override void EndCleanUp()
    {
        base.EndCleanUp();
        RemoveKeptEffect(ref _gunEffect);
    }

    protected override void AddAnimationEvents(Dictionary<string, Action> events)
    {
        events[nameof(CreateGun)] = CreateGun;
        events[nameof(DestroyGun)] = DestroyGun;
        events[nameof(CreateCannonSpawner)] = CreateCannonSpawner;
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        base.GetDependentResourcesAssetMetadata().WithLevelEntities(LevelEntityId.CharacterPirateCannonSpawner).WithVisualEffects(VisualEffectId.PirateGunOnHandEffect, VisualEffectId.PirateGunShootEffect);
}
