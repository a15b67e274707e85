namespace Velm.Game.Status;

/// <summary>The hero power whose every hurt lends a timed attack-up of its own, so hurts close together add up.</summary>
public class OnHurtAttackUpStatus : Status
{
    public float _attackUpPercentage;
    public float _buffDuration;

    public OnHurtAttackUpStatus(float attackUpPercentage, float buffDuration)
    {
        HeroLinks = new HeroEventLinks { NeedsHero = true, AfterHurt = OnPlayerGetHurt };
        statusID = StatusID.OnHurtAttackUp;
        _attackUpPercentage = attackUpPercentage;
        _buffDuration = buffDuration;
    }

    public override bool IsStackable => true;

    void OnPlayerGetHurt() => PlayerRuntime?.AddStatus(new TempAttackUpStatus(_attackUpPercentage, _buffDuration));
}
