namespace Velm.Game.BattleHero.Animation;

/// <summary>The dual swords' set: its four swing sounds and its crit sound are loaded with it.</summary>
public class DualSwordPlayerAnimationSet : PlayerAnimationSet
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AudioManifest(AudioId.PlayerBasicAttackDualSword1, AudioId.PlayerBasicAttackDualSword2, AudioId.PlayerBasicAttackDualSword3,
        AudioId.PlayerBasicAttackDualSword4, AudioId.PlayerBasicAttackDualSwordCrit);
}
