namespace Velm.Game.BattleHero.Animation;

/// <summary>The glove's attack: a double punch while the super attack-speed power is up.</summary>
public class GloveAttackPlayerAnimationState : BoostedAttackPlayerAnimationState
{
    public GloveSpecialAttackAnimationClip? _gloveSpecialAttackAnimationClip { get; set; }

    public override StatusID BoostStatus => StatusID.WeaponSuperAttackSpeedBoost;

    public override PlayerAttackAnimationClip? SpecialClip => _gloveSpecialAttackAnimationClip;
}
