/*
 * Listens to the player's attack event from Begin to End and, when a hit passes the checks on
 * burst, death and damage type, lends the hero a TempAttackSpeedUpStatus with an effect. Begin
 * reads the percentage and duration from the hero's unlocked powers, so both stay fixed until it
 * runs again. The end time kept here, not the lent status, decides when the next kill may count.
 */
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// The hero power whose critical basic attacks that kill lend a short attack-speed burst; critical kills during a burst
/// give nothing.
/// </summary>
public class OnCritKillBuffAttackSpeedStatus : Status
{
    public float _tmpBuffEndTime;
    public float _tmpBuffDuration;
    public float _buffPercentage;

    EventManager.AttackDataEnemyHandler? _onAttack;
    bool _subscribed;

    public OnCritKillBuffAttackSpeedStatus() => statusID = StatusID.OnCritKillBuffAttackSpeed;

    public override void ResetStatus() => _tmpBuffEndTime = 0f;

    public override void Begin()
    {
        // The flag keeps a repeated Begin from adding the handler twice, since End removes it only
        // once.
        if (!_subscribed) EventManager.PlayerAttackDataOnEnemyHandler += _onAttack ??= OnAttackAnEnemy;
        _subscribed = true;
        _tmpBuffEndTime = 0f;
        if (PlayerStatStaticData.CurrentPlayerCharacterData is not { } hero) return;
        _buffPercentage = CharacterPowerSkillId.OnCritKillBuffAttackSpeed.MaxFloat1UnlockedPowerCharacter(hero);
        _tmpBuffDuration = CharacterPowerSkillId.OnCritKillBuffAttackSpeed.MaxFloat2UnlockedPowerCharacter(hero);
    }

    public override void End()
    {
        if (_subscribed && _onAttack is not null) EventManager.PlayerAttackDataOnEnemyHandler -= _onAttack;
        _subscribed = false;
    }

    void OnAttackAnEnemy(AttackData attackData, EnemyRuntime enemy)
    {
        // With a burst of 3 seconds, a kill at 10 sets the end to 13: a kill at 12 is ignored, one
        // at exactly 13 counts.
        if (_tmpBuffEndTime > Now || !enemy.IsDead || attackData.DamageType != DamageType.BasicCrit) return;
        OnKillAnEnemyWithCritAttack();
    }

    void OnKillAnEnemyWithCritAttack()
    {
        _tmpBuffEndTime = Now + _tmpBuffDuration;
        if (PlayerRuntime is not { } hero) return;
        hero.AddStatus(new TempAttackSpeedUpStatus(_buffPercentage, _tmpBuffDuration));
        Effects?.CreateEffectAndDestroy(VisualEffectId.CritKillBuffAttackSpeedEffect, hero.Transform, Vector3.Zero, hero.Transform.Forward);
    }
}
