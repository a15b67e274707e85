using Velm.Game.BattleUi;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.Status;

/// <summary>
/// The maze max-health upgrade: the health formula adds its bonus while its window lasts; this status ends the bonus at
/// the first wave start past the window, taking away exactly the health above the new maximum.
/// </summary>
public class MazeWaveBasedMaxHpStatus : Status
{
    GameplayUI? GameplayUI => ManagerRegistry.Require(ref field);

    public const string HpDeductionSkillName = "MazeWaveBasedMaxHp";

    public bool _reducedHp;
    public DestroyParticle? _buffEffect;

    readonly Core.EventManager.EventHandler _tryHpDeduction;
    bool _subscribed;

    public MazeWaveBasedMaxHpStatus()
    {
        statusID = StatusID.MazeWaveBasedMaxHp;
        _tryHpDeduction = TryHpDeduction;
    }

    public override bool isOutdated => _reducedHp;

    public override void Begin()
    {
        if (!_subscribed)
        {
            Core.EventManager.OnWaveStartEventHandler += _tryHpDeduction;
            _subscribed = true;
        }
        if (PlayerRuntime is { } hero) _buffEffect = Effects?.CreateEffect(VisualEffectId.PlayerMazeMaxHpUpEffect, hero.Transform, Vector3.Zero, Vector3.UnitZ);
    }

    public override void End()
    {
        if (_subscribed) Core.EventManager.OnWaveStartEventHandler -= _tryHpDeduction;
        _subscribed = false;
        StopHeld(ref _buffEffect, PlayerRuntime?.Transform, instant: true);
    }

    public void TryHpDeduction()
    {
        // The event forgets its listeners once raised.
        _subscribed = false;
        var id = SkillUpgradeId.MazeWaveBasedMaxHp;
        var learntAt = PersistentDataManager.LastGameplaySession.GetGameplayCustomObject(id.ToString(), 0);
        if (learntAt + (int)id.FloatParameter1() >= PersistentDataManager.LastGameplaySession.GetCompleteWaveCount) return;
        _reducedHp = true;
        if (PlayerRuntime is not { } hero) return;
        var shown = AttackData.RoundHalfToEven(id.FloatParameter2() * PlayerStatStaticData.MaxHp);
        var excess = Math.Max(0, hero.CurrentHp - hero.MaxHp);
        var bar = GameplayUI?.PlayerHealthBar;
        if (excess < 1)
        {
            bar?.UpdateSliderValue();
            return;
        }
        // No enemy dealt it: the record keeps the default id, as the enemy table has no unknown kind.
        var hit = new AttackData(EnemyId.Unknown, HpDeductionSkillName, excess, DamageType.Self, false);
        hero.GetHurt(ref hit);
        bar?.CreateDecreaseMaxHpEffect();
        Effects?.CreateStatsPopup(SkillUpgradeId.HpDeduction, hero, -shown);
    }
}
