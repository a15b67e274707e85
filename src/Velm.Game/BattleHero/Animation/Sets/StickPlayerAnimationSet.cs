namespace Velm.Game.BattleHero.Animation;

/// <summary>The stick's set: its four swing sounds and its crit sound are loaded with it.</summary>
public class StickPlayerAnimationSet : PlayerAnimationSet
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AudioManifest(AudioId.PlayerBasicAttackStick1, AudioId.PlayerBasicAttackStick2, AudioId.PlayerBasicAttackStick3,
        AudioId.PlayerBasicAttackStick4, AudioId.PlayerBasicAttackStickCrit);
}
