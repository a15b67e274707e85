using Velm.Game.App;

namespace Velm.Game.BattleUi;

/// <summary>A summoned elemental arm that swings one punch and lands it in its element's colour; the base timer returns it.</summary>
public class ElementPunchArmDestroyParticle : DestroyParticle
{
    VisualEffectManager? VisualEffectManager => ManagerRegistry.Require(ref field);

    /// <summary>Degrees the arm swings about its own y axis: a right arm turns the other way.</summary>
    public const float SwingDegrees = 65f;

    public const float SwingSeconds = 0.2f;

    public bool RightArm;

    /// <summary>The arm's pivot.</summary>
    public Transform? ArmCenter;

    /// <summary>Kept with the template; the punch has its own fixed length.</summary>
    public float PunchDuration;

    public Transform? Hand;

    public List<ShapeRenderer> renderers = new();

    Quaternion _swingFrom;
    Quaternion _swingTo;
    float _swingStart;
    bool _swinging;
    VisualEffectId _punchId;

    /// <summary>Turns the arm to <paramref name="degree"/> about z, swings it, and lands the punch impact at the hand.</summary>
    public void InitPunch(float degree, VisualEffectId visualEffectId)
    {
        if (!ArmCenter.Alive())
        {
            Log.Error("ElementPunchArmDestroyParticle has no arm centre: " + Name);
            return;
        }
        var arm = ArmCenter;
        Tweens.KillByTarget(arm);
        arm.LocalRotation = Rotations.Euler(new Vector3(0f, 0f, degree));
        _swingFrom = arm.LocalRotation;
        _swingTo = _swingFrom * Rotations.Euler(new Vector3(0f, RightArm ? -SwingDegrees : SwingDegrees, 0f));
        _swingStart = Time.ScaledTime;
        _punchId = visualEffectId;
        _swinging = true;
    }

    // The swing is stepped here rather than by a tween, so that the many punches of a fight make nothing new.
    protected override void Update()
    {
        if (!_swinging || !ArmCenter.Alive()) return;
        var t = MathF.Min((Time.ScaledTime - _swingStart) / SwingSeconds, 1f);
        ArmCenter.LocalRotation = Quaternion.Slerp(_swingFrom, _swingTo, Easing.Evaluate(Ease.InCirc, t));
        if (t < 1f) return;
        _swinging = false;
        Punch(_punchId);
    }

    protected override void OnDisable()
    {
        _swinging = false;
        base.OnDisable();
    }

    void Punch(VisualEffectId visualEffectId)
    {
        if (!Hand.Alive()) return;
        VisualEffectManager?.CreatePunchImpactEffect(Hand.Position, Hand.Forward, 1f, ColorForPunch(visualEffectId, 1f));
    }

    /// <summary>The element of the arm's id in its colour with <paramref name="alpha"/>; black for any other id.</summary>
    public static Color ColorForPunch(VisualEffectId visualEffectId, float alpha)
    {
        DamageType? element = visualEffectId switch
        {
            VisualEffectId.SummonElementPunchFireArm => DamageType.Burn,
            VisualEffectId.SummonElementPunchIceArm => DamageType.Freeze,
            VisualEffectId.SummonElementPunchPoisonArm => DamageType.Poison,
            VisualEffectId.SummonElementPunchThunderArm => DamageType.Lightning,
            _ => null,
        };
        if (element is null) return new Color(0f, 0f, 0f, alpha);
        return GameConstants.ColorConstant.ElementalColor(element.Value).WithAlpha(alpha);
    }
}
