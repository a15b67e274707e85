using Velm.Game.Enemies.Framework;
using Velm.Game.Hero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Enemies.Regular;

/// <summary>The ice tower's blizzard: it rises under the hero and follows it on the ground, and its touch freezes for five seconds.</summary>
public sealed class IceTowerTrackingBlizzard : CustomizableGroundTrackingEntity
{
    public const float FreezeSeconds = 5f;

    public override AttackData GetAttackData()
    {
        var record = base.GetAttackData();
        record.ApplyStatus(new FrozenStatus(FreezeSeconds));
        return record;
    }
}
