using Velm.Game.Battle.Managers;
using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// Announces, once a wave and a second late, the first hurt that leaves the hero's health at or below the threshold;
/// the damage reduction itself is the worn power's, granted while health stays that low.
/// </summary>
public class OnLowHealthDamageReduction : Status
{
    GameplayerManager? GameplayerManager => ManagerRegistry.Require(ref field);

    public const float AnnounceDelaySeconds = 1f;

    public bool _isTriggered;
    public float _triggerHpPercentage;

    HeroEventLinks? _links;

    public OnLowHealthDamageReduction(float floatPara1)
    {
        statusID = StatusID.OnLowHealthDamageReduction;
        _triggerHpPercentage = floatPara1;
    }

    public override bool IsStackable => true;

    public override void Begin() => (_links ??= new() { AfterHurt = OnPlayerGetHurt }).Add(PlayerRuntime, statusID);

    public override void End() => _links?.Remove();

    void OnPlayerGetHurt()
    {
        if (_isTriggered || PlayerRuntime is not { } hero || hero.CurrentHealthPercentage > _triggerHpPercentage) return;
        _isTriggered = true;
        Tweens.DelayedCall(AnnounceDelaySeconds, TriggerDamageReductionUp);
    }

    void TriggerDamageReductionUp()
    {
        if (PlayerRuntime is not { } hero) return;
        Effects?.CreateEffectAndDestroy(VisualEffectId.OnLowHealthDamageReductionEffect, hero.Transform.Position, Vector3.UnitY);
        GameplayerManager?.CreateStatsPopup(EquipmentPowerSkillId.OnLowHealthDamageReduction, 0);
    }
}
