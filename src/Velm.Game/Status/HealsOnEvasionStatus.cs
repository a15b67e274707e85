using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>Heals the worn powers' summed share of maximum health on every evasion.</summary>
public class HealsOnEvasionStatus : HealStatus
{
    readonly PlayerRuntime.PlayerEvent _onEvasion;
    PlayerRuntime? _subscribed;

    public HealsOnEvasionStatus()
    {
        statusID = StatusID.HealsOnEvasion;
        _onEvasion = OnEvasion;
    }

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerEvasionEventHandler += _onEvasion;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerEvasionEventHandler -= _onEvasion;
        _subscribed = null;
    }

    public void OnEvasion() => HealPlayer();

    public void HealPlayer() => HealShare(EquipmentPowerSkillId.HealsOnEvasion.SumOfFloat1(PlayerStatStaticData.CurrentEquipmentSetData));
}
