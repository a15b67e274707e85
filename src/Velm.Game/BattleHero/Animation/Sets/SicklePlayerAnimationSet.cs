namespace Velm.Game.BattleHero.Animation;

/// <summary>The sickle's set: its four swing sounds and its crit sound are loaded with it.</summary>
public class SicklePlayerAnimationSet : PlayerAnimationSet
{
    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata() =>
        AudioManifest(AudioId.PlayerBasicAttackSickle1, AudioId.PlayerBasicAttackSickle2, AudioId.PlayerBasicAttackSickle3,
        AudioId.PlayerBasicAttackSickle4, AudioId.PlayerBasicAttackSickleCrit);
}
