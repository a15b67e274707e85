namespace Velm.Game.BattleHero.Animation;

/// <summary>The heavy weapon's set: its four swing sounds and its crit sound are loaded with it.</summary>
public class HeavyWeaponPlayerAnimationSet : PlayerAnimationSet
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AudioManifest(AudioId.PlayerBasicAttackHeavyWeapon1, AudioId.PlayerBasicAttackHeavyWeapon2, AudioId.PlayerBasicAttackHeavyWeapon3,
        AudioId.PlayerBasicAttackHeavyWeapon4, AudioId.PlayerBasicAttackHeavyWeaponCrit);
}
