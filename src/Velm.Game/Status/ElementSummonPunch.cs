using Velm.Game.App;
using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Status;

/// <summary>
/// One punch of a summon-punch power after its portal opened: the arm comes out of the portal, then punches its enemy,
/// then the portal closes. It runs on the game clock and belongs to itself, not to the power, so a power that ends
/// does not cut it short; finished punches are kept on the running engine and reused with their timers.
/// A punch closes only the portal it opened: with a cooldown shorter than the whole punch, a newer punch may already
/// have opened the power's next portal, and each stays open until its own punch ends.
/// </summary>
public sealed class ElementSummonPunch
{
    AudioManager? AudioManager => ManagerRegistry.Require(ref field);
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>From the portal's opening to the arm coming out.</summary>
    public const float ArmDelaySeconds = 0.5f;

    /// <summary>From the arm coming out to its blow.</summary>
    public const float HitDelaySeconds = 0.2f;

    /// <summary>From the blow to the portal closing.</summary>
    public const float CloseDelaySeconds = 0.1f;

    ElementSummonPunchStatus _power = null!;
    EnemyRuntime _target = null!;
    DestroyParticle? _portal;
    readonly KeptDelayedCall _arm;
    readonly KeptDelayedCall _hit;
    readonly KeptDelayedCall _close;

    ElementSummonPunch()
    {
        _arm = new KeptDelayedCall(ShowArm);
        _hit = new KeptDelayedCall(Hit);
        _close = new KeptDelayedCall(Close);
    }

    /// <summary>Starts the punch of <paramref name="power"/> on <paramref name="target"/> through <paramref name="portal"/>, which has just opened.</summary>
    public static void Begin(ElementSummonPunchStatus power, EnemyRuntime target, DestroyParticle? portal)
    {
        var punch = Spares<ElementSummonPunch>.Take(static () => new ElementSummonPunch());
        punch._power = power;
        punch._target = target;
        punch._portal = portal;
        punch._arm.Start(ArmDelaySeconds);
    }


    void ShowArm()
    {
        if (_portal.Alive()) VisualEffectManager?.CreateSummonElementPunchArmEffect(_portal.Transform, _power.ArmEffect);
        _hit.Start(HitDelaySeconds);
    }

    void Hit()
    {
        AudioManager?.PlayAudioId(AudioId.ElementPortalPunch, 1f);
        if (_target.Alive()) _power.Punch(_target);
        _close.Start(CloseDelaySeconds);
    }

    void Close()
    {
        _power.PortalClosed(_portal);
        _portal.StopAndDestoryParticle(false);
        _portal = null;
        _power = null!;
        _target = null!;
        Spares<ElementSummonPunch>.Return(this);
    }
}
