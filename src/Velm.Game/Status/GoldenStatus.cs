using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// The hero power that turns golden at a combo: it hands out its boost when the combo reaches the condition and takes
/// it back when the combo breaks or stays unchanged for <see cref="ResetSeconds"/>.
/// </summary>
public class GoldenStatus : Status
{
    public const float ResetSeconds = 12f;

    public bool _isTriggered;
    public float _resetComboTime;
    public int _comboCondition;
    public float _increaseDamagePercentage;
    public float _reduceDamagePercentage;

    readonly PlayerRuntime.IntPlayerEvent _onRefreshCombo;
    PlayerRuntime? _subscribed;

    public GoldenStatus(float comboCondition, float increaseDamagePercentage, float reduceDamagePercentage)
    {
        statusID = StatusID.GoldenStatus;
        // Combos are whole: a tuned 9.5 waits for combo 10, as half-to-even rounding gives.
        _comboCondition = (int)MathF.Round(comboCondition, MidpointRounding.ToEven);
        _increaseDamagePercentage = increaseDamagePercentage;
        _reduceDamagePercentage = reduceDamagePercentage;
        _onRefreshCombo = OnRefreshCombo;
    }

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _subscribed = hero;
        hero.OnPlayerUpdateComboHandler += _onRefreshCombo;
    }

    public override void End()
    {
        if (_subscribed is not null) _subscribed.OnPlayerUpdateComboHandler -= _onRefreshCombo;
        _subscribed = null;
    }

    public void OnRefreshCombo(int currentCombo)
    {
        _resetComboTime = Now + ResetSeconds;
        if (!_isTriggered && currentCombo >= _comboCondition)
        {
            _isTriggered = true;
            PlayerRuntime?.AddStatus(new GoldenStatusBoost(_increaseDamagePercentage, _reduceDamagePercentage));
        }
        else if (currentCombo == 0) Untrigger();
    }

    public override void UpdateStatus()
    {
        if (_isTriggered && Now >= _resetComboTime) Untrigger();
    }

    void Untrigger()
    {
        _isTriggered = false;
        PlayerRuntime?.RemoveStatus(StatusID.GoldenStatusBoost);
    }
}
