/*
 * Lights the bullet bar's glow as soon as it is constructed, holds the two raise percentages until
 * the end time, and puts the glow out in End.
 */
using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The gun's buff from a full load: more attack and attack speed, and the bullet bar glowing, while it lasts.</summary>
public class WeaponFullBulletBuffStatus : Status
{
    public float attackUpPercentage;
    public float attackSpdUpPercentage;
    public float _buffEndTime;
    public float _duration;
    public ReloadGunUIBar? _UIBar;

    public WeaponFullBulletBuffStatus(float atkUpPercentage, float atkSpdUpPercentage, float buffDuration, ReloadGunUIBar? uiBar = null)
    {
        statusID = StatusID.WeaponFullBulletBuff;
        attackUpPercentage = atkUpPercentage;
        attackSpdUpPercentage = atkSpdUpPercentage;
        _duration = buffDuration;
        _UIBar = uiBar;
        _buffEndTime = Now + _duration;
        if (_UIBar.Alive() && _UIBar.SceneObject.ActiveInHierarchy) _UIBar.SetGlowActive(true);
    }

    /// <summary>
    /// Restarts the full duration from now and does not add to what is left: with 5 seconds, a
    /// reset 3 seconds in ends the buff at 8, not 10.
    /// </summary>
    public override void ResetStatus() => _buffEndTime = Now + _duration;

    public override bool isOutdated => Now >= _buffEndTime;

    public override void End()
    {
        if (_UIBar.Alive() && _UIBar.SceneObject.ActiveInHierarchy) _UIBar.SetGlowActive(false);
    }
}
