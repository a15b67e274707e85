using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Announces, once a wave, the first hurt that leaves the hero's health at or below the threshold; the dodge bonus
/// itself is the worn power's, granted while health stays that low.
/// </summary>
public class OnLowHealthUpDodgeChance : Status
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public bool _isTriggered;
    public float _triggerHpPercentage;

    HeroEventLinks? _links;

    public OnLowHealthUpDodgeChance(float floatPara1)
    {
        statusID = StatusID.OnLowHealthUpDodgeChance;
        _triggerHpPercentage = floatPara1;
    }

    public override bool IsStackable => true;

    public override void Begin() => (_links ??= new() { AfterHurt = OnPlayerGetHurt }).Add(PlayerRuntime, statusID);

    public override void End() => _links?.Remove();

    void OnPlayerGetHurt()
    {
        if (_isTriggered || PlayerRuntime is not { } hero || hero.CurrentHealthPercentage > _triggerHpPercentage) return;
        _isTriggered = true;
        TriggerDodgeUp(hero);
    }

    void TriggerDodgeUp(PlayerRuntime hero)
    {
        Effects?.CreateEffectAndDestroy(VisualEffectId.EvadeChanceUpEffect, hero.Transform.Position, Vector3.UnitY);
        GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.OnLowHealthUpDodgeChance, 0);
    }
}
