namespace Velm.Game.BattleHero.Animation;

/// <summary>The glove's set: its four swing sounds and its crit sound are loaded with it.</summary>
public class GlovePlayerAnimationSet : PlayerAnimationSet
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AudioManifest(AudioId.PlayerBasicAttackGlove1, AudioId.PlayerBasicAttackGlove2, AudioId.PlayerBasicAttackGlove3,
        AudioId.PlayerBasicAttackGlove4, AudioId.PlayerBasicAttackGloveCrit);
}
