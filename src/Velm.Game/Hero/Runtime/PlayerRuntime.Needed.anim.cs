namespace Velm.Game.Hero.Runtime;

// Least stand-ins the animation controller calls until attacks, combos, health and the dash powers arrive with their own files.
public partial class PlayerRuntime
{
    /// <summary>The basic attack's hit on the target.</summary>
    public virtual void TapDealDamage(bool isDashAttack) { }

    public void ResetStandStillCombo() => _standStillComboCount = 0;

    /// <summary>The die clip reached its end.</summary>
    public virtual void DieAnimationCompleted() { }

    /// <summary>The hero owns a power that makes dashes dodge.</summary>
    public bool DashCanDodge => false;
}
