namespace Velm.Game.BattleHero.Animation;

/// <summary>The katana's set: its four swing sounds and its crit sound are loaded with it.</summary>
public class KatanaPlayerAnimationSet : PlayerAnimationSet
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AudioManifest(AudioId.PlayerBasicAttackKatana1, AudioId.PlayerBasicAttackKatana2, AudioId.PlayerBasicAttackKatana3,
        AudioId.PlayerBasicAttackKatana4, AudioId.PlayerBasicAttackKatanaCrit);
}
