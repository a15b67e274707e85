using Velm.Game.BattleUi;

namespace Velm.Game.Status;

/// <summary>The smoke bomb's attack-speed and dodge buff, a faint smoke about the hero; a second bomb during it is dropped.</summary>
public class ShadowNinjaSmokeBombStatus : Status
{
    public static readonly Vector3 SmokeOffset = new(0f, 0.5f, 0f);

    /// <summary>White at 75/255: the smoke must not hide the fight.</summary>
    public static readonly Color SmokeTint = new(1f, 1f, 1f, 75f / 255f);

    public float _buffEndTime;
    public float _atkSpdPercentage;
    public float _evadePercentage;
    public DestroyParticle? _smokeBombEffect;

    public ShadowNinjaSmokeBombStatus(float atkSpdPercentage, float evadePercentage, float buffDuration)
    {
        statusID = StatusID.ShadowNinjaSmokeBombStatus;
        _atkSpdPercentage = atkSpdPercentage;
        _evadePercentage = evadePercentage;
        _buffEndTime = Now + buffDuration;
    }

    public override bool IsStackable => false;

    public float AtkSpeedPercentage => _atkSpdPercentage;

    public float EvadePercentage => _evadePercentage;

    public override bool isOutdated => Now >= _buffEndTime;

    public override void Begin()
    {
        if (IsHeld(_smokeBombEffect, PlayerRuntime?.Transform)) return;
        _smokeBombEffect = ShowOnHero(VisualEffectId.ShadowNinjaSmokeBomb, SmokeOffset)?.SetColor(SmokeTint);
    }

    // The smoke thins out where it hangs rather than vanishing.
    public override void End() => StopHeld(ref _smokeBombEffect, PlayerRuntime?.Transform, instant: false, remainParent: true);
}
