using Velm.Game.Battle.Managers;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>
/// A round delay bomb that stays where it is laid: its warning circle is drawn on the ground there, not carried by the
/// bomb, and fills over the whole delay; its charge plays at the bomb's centre point (<see cref="CustomizableDelayBomb.visualEffectOffset"/>).
/// </summary>
public class StillCircleDelayBomb : CustomizableDelayBomb
{
    public StillCircleDelayBomb()
    {
    }

    /// <summary>A kind of its own: its entity id and its charge and burst looks.</summary>
    protected StillCircleDelayBomb(LevelEntityId id, VisualEffectId charge, VisualEffectId explode)
    {
        levelEntityId = id;
        chargeEffectId = charge;
        explodeEffectId = explode;
    }

    public override void CreateChargeEffect()
    {
        Effects?.CreateCircleIndicator(_attackRangeData, delay, Transform.Position.RemoveY(), 0f,
            unavoidable ? AttackIndicatorColorType.Undodgable : AttackIndicatorColorType.Normal, false);
        if (chargeEffectId != VisualEffectId.None)
            Effects?.CreateEffectAndDestroy(chargeEffectId, Transform.Position + visualEffectOffset, Transform.Forward)?.SetRadius(_attackRangeData);
    }
}
