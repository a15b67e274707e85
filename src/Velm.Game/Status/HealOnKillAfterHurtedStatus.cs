/*
 * Turns a hurt into a chance to heal on the next kill. The hero's hurt and kill events arrive
 * through HeroLinks, and both go through ToggleBuff, which alone changes the flag, the deadline
 * and the glow together. The window closes on a healing kill or when UpdateStatus finds the
 * deadline passed.
 */
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// The hero power whose first kill within a window after a hurt heals a share of maximum health; every hurt opens
/// the window anew, and a glow on the hero shows it open.
/// </summary>
public class HealOnKillAfterHurtedStatus : HealStatus
{
    public bool _isTriggered;
    public float _healPercentage;
    public float _resetHealChanceTime;
    public float _nextResetTime;
    public DestroyParticle? _readyToHealEffect;

    public HealOnKillAfterHurtedStatus(float healPercentage, float resetHealChanceTime)
    {
        HeroLinks = new HeroEventLinks { AfterHurt = OnPlayerGetHurt, Kill = OnPlayerKillEnemyHandler };
        statusID = StatusID.HealOnKillAfterHurtedStatus;
        _healPercentage = healPercentage;
        _resetHealChanceTime = resetHealChanceTime;
        ToggleBuff(false);
    }

    public override void Begin()
    {
        ToggleBuff(false);
        base.Begin();
    }

    public override void End()
    {
        base.End();
        StopHeld(ref _readyToHealEffect, PlayerRuntime?.Transform, instant: true);
    }

    public override void UpdateStatus()
    {
        // A closed window has deadline 0, so this also runs on idle ticks, where it merely closes
        // again.
        if (Now >= _nextResetTime) ToggleBuff(false);
    }

    public void OnPlayerGetHurt() => ToggleBuff(true);

    public void OnPlayerKillEnemyHandler(EnemyRuntime enemy)
    {
        if (!_isTriggered) return;
        HealPlayer();
        // Closing here limits each opened window to one heal; further kills need a new hurt.
        ToggleBuff(false);
    }

    public void HealPlayer()
    {
        HealShare(_healPercentage);
        ShowComboHealEffect();
    }

    public void ToggleBuff(bool triggered)
    {
        _isTriggered = triggered;
        var hero = PlayerRuntime?.Transform;
        // The old glow goes before either branch, so repeated hurts never stack glows.
        StopHeld(ref _readyToHealEffect, hero, instant: true);
        if (!triggered)
        {
            _nextResetTime = 0f;
            return;
        }
        // The deadline is replaced, not extended: with a window of 5, hurts at 20 and 23 leave it
        // open until 28.
        _nextResetTime = Now + _resetHealChanceTime;
        // Without a hero the window is still open; only the glow is skipped.
        if (hero is null) return;
        _readyToHealEffect = Effects?.CreateEffect(VisualEffectId.HealOnKillStatusEffect, hero, HealEffectOffset, Vector3.Zero);
        _readyToHealEffect?.SetParticleLifeTime(_resetHealChanceTime);
    }
}
