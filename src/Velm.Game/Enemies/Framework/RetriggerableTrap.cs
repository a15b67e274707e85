namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A trap that re-arms after each blast, hit or miss: after its cooldown the hero coming near sets it off again, until
/// its time runs out, when it goes, even in the middle of a charge.
/// </summary>
public class RetriggerableTrap : CustomizableTrap
{
    /// <summary>Seconds after a blast before the trap can be set off again.</summary>
    public float RetriggerCooldown;

    public override bool timeToDestroy => _destroyTime <= Time.ScaledTime;

    public override void CreateExplodeEffect()
    {
        var now = Time.ScaledTime;
        if (_destroyTime <= now) StopTrapEffect();
        ShowExplosion();
        _triggered = false;
        _missed = false;
        _readyToTriggerTime = now + RetriggerCooldown;
    }

    public override void HitPlayer()
    {
        if (Player is not { } hero) return;
        var record = GetOnHitAttackData();
        hero.GetHurt(ref record);
    }
}
