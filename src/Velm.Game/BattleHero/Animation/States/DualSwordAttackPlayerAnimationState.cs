namespace Velm.Game.BattleHero.Animation;

/// <summary>The dual swords' attack: a sure-crit swing while the super-crit power is up.</summary>
public class DualSwordAttackPlayerAnimationState : BoostedAttackPlayerAnimationState
{
    public DualSwordCriticalAttackAnimationClip? dualSwordCriticalAttackAnimationClip { get; set; }

    /// <summary>Authored, not read.</summary>
    public bool _alreadyCritical { get; set; }

    public override StatusID BoostStatus => StatusID.WeaponSuperCritBoost;

    public override PlayerAttackAnimationClip? SpecialClip => dualSwordCriticalAttackAnimationClip;
}
