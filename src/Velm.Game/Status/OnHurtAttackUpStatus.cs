namespace Velm.Game.Status;

/// <summary>The hero power whose every hurt lends a timed attack-up of its own, so hurts close together add up.</summary>
public class OnHurtAttackUpStatus : Status
{
    public float _attackUpPercentage;
    public float _buffDuration;

    HeroEventLinks? _links;

    public OnHurtAttackUpStatus(float attackUpPercentage, float buffDuration)
    {
        statusID = StatusID.OnHurtAttackUp;
        _attackUpPercentage = attackUpPercentage;
        _buffDuration = buffDuration;
    }

    public override bool IsStackable => true;

    public override void Begin() => (_links ??= new() { AfterHurt = OnPlayerGetHurt }).Add(PlayerRuntime, statusID);

    public override void End() => _links?.Remove();

    void OnPlayerGetHurt() => PlayerRuntime?.AddStatus(new TempAttackUpStatus(_attackUpPercentage, _buffDuration));
}
