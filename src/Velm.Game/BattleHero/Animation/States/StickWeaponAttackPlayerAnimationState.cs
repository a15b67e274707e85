namespace Velm.Game.BattleHero.Animation;

/// <summary>The stick's attack: a charged two-hit sweep while the charge-up power is up.</summary>
public class StickWeaponAttackPlayerAnimationState : BoostedAttackPlayerAnimationState
{
    public StickSpecialAttackAnimationClip? _stickSpecialAttackAnimationClip { get; set; }

    public override StatusID BoostStatus => StatusID.WeaponChargeUpAoeBoost;

    public override PlayerAttackAnimationClip? SpecialClip => _stickSpecialAttackAnimationClip;
}
