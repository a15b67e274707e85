using Velm.Game.Hero.Runtime;

namespace Velm.Game.Status;

/// <summary>
/// A status's handlers on the hero's events and the event hub's, made once with the status and added in its Begin,
/// removed in its End, so a status never holds a subscription twice nor leaves one behind. Unset handlers are skipped.
/// </summary>
public sealed class HeroEventLinks
{
    PlayerRuntime? _hero;
    bool _hub;

    public PlayerRuntime.PlayerAttackHandler? Attack { get; init; }

    public PlayerRuntime.PlayerKillEnemyHandler? Kill { get; init; }

    public PlayerRuntime.PlayerEvent? PerfectDodge { get; init; }

    public PlayerRuntime.PlayerEvent? Evasion { get; init; }

    public PlayerRuntime.PlayerEvent? AfterHurt { get; init; }

    public PlayerRuntime.PlayerEvent? Heal { get; init; }

    public PlayerRuntime.PlayerEvent? CastActiveSkill { get; init; }

    public PlayerRuntime.IntPlayerEvent? Combo { get; init; }

    public EventManager.SkillUpgradeIdHandler? UseUltimate { get; init; }

    public EventManager.AttackDataHandler? PlayerGetHurt { get; init; }

    public EventManager.AttackDataEnemyHandler? PlayerAttackDataOnEnemy { get; init; }

    /// <summary>Adds the handlers: the hero's to <paramref name="hero"/> (none without a hero), the hub's once.</summary>
    public void Add(PlayerRuntime? hero)
    {
        Remove();
        if (hero is not null)
        {
            _hero = hero;
            hero.OnPlayerAttackHandler += Attack;
            hero.OnPlayerKillEnemyHandler += Kill;
            hero.OnPlayerPerfectDodgeEventHandler += PerfectDodge;
            hero.OnPlayerEvasionEventHandler += Evasion;
            hero.OnPlayerAfterGetHurtEventHandler += AfterHurt;
            hero.OnPlayerHealEventHandler += Heal;
            hero.OnPlayerCastActiveSkillEventHandler += CastActiveSkill;
            hero.OnPlayerUpdateComboHandler += Combo;
        }
        if (UseUltimate is not null) EventManager.UseUltimateHandler += UseUltimate;
        if (PlayerGetHurt is not null) EventManager.PlayerGetHurtHandler += PlayerGetHurt;
        if (PlayerAttackDataOnEnemy is not null) EventManager.PlayerAttackDataOnEnemyHandler += PlayerAttackDataOnEnemy;
        _hub = true;
    }

    public void Remove()
    {
        if (_hero is { } hero)
        {
            hero.OnPlayerAttackHandler -= Attack;
            hero.OnPlayerKillEnemyHandler -= Kill;
            hero.OnPlayerPerfectDodgeEventHandler -= PerfectDodge;
            hero.OnPlayerEvasionEventHandler -= Evasion;
            hero.OnPlayerAfterGetHurtEventHandler -= AfterHurt;
            hero.OnPlayerHealEventHandler -= Heal;
            hero.OnPlayerCastActiveSkillEventHandler -= CastActiveSkill;
            hero.OnPlayerUpdateComboHandler -= Combo;
            _hero = null;
        }
        if (!_hub) return;
        if (UseUltimate is not null) EventManager.UseUltimateHandler -= UseUltimate;
        if (PlayerGetHurt is not null) EventManager.PlayerGetHurtHandler -= PlayerGetHurt;
        if (PlayerAttackDataOnEnemy is not null) EventManager.PlayerAttackDataOnEnemyHandler -= PlayerAttackDataOnEnemy;
        _hub = false;
    }
}
