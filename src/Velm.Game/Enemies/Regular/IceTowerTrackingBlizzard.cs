using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice tower's blizzard: it rises under the hero and follows it on the ground, and its touch freezes as the ice kinds' strikes do.</summary>
public sealed class IceTowerTrackingBlizzard : CustomizableGroundTrackingEntity
{
    // Its freezes are given again once the hero no longer holds them, so a blizzard that keeps touching makes none.
    readonly StatusSpares<FrozenStatus> _freezes = new(static () => new FrozenStatus(FrozenStrike.FreezeSeconds));

    public override AttackData GetAttackData()
    {
        var record = base.GetAttackData();
        record.ApplyStatus(_freezes.Spare());
        return record;
    }
}
