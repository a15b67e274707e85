namespace Velm.Game.BattleHero.Animation;

/// <summary>The heavy weapon's attack: a two-hit blow while the extra-hit power is up.</summary>
public class HeavyWeaponAttackPlayerAnimationState : BoostedAttackPlayerAnimationState
{
    public HeavyWeaponCriticalAttackAnimationClip? heavyWeaponCriticalAttackAnimationClip { get; set; }

    public override StatusID BoostStatus => StatusID.WeaponExtraInstanceDamageBoost;

    public override PlayerAttackAnimationClip? SpecialClip => heavyWeaponCriticalAttackAnimationClip;
}
