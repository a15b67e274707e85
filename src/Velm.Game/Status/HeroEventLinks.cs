using Velm.Game.BattleHero.Runtime;
using Velm.Game.BattleHero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// A status's handlers on the hero's events and the event hub's, made once with the status and added in its Begin,
/// removed in its End (the base status does both for its <c>HeroLinks</c>), so a status never holds a subscription
/// twice nor leaves one behind. Unset handlers are skipped.
/// </summary>
public sealed class HeroEventLinks
{
    public const string NoHeroError = "A hero trigger found no battle hero to listen to: ";

    PlayerRuntime? _hero;
    bool _hub;
    bool _evasion;

    /// <summary>A trigger that is nothing without its hero: with no hero to listen to, its status says so once as it begins.</summary>
    public bool NeedsHero { get; init; }

    public PlayerRuntime.PlayerAttackHandler? Attack { get; init; }

    public PlayerRuntime.PlayerKillEnemyHandler? Kill { get; init; }

    public PlayerRuntime.PlayerEvent? PerfectDodge { get; init; }

    public PlayerRuntime.PlayerEvent? Evasion { get; init; }

    /// <summary>When set, <see cref="Evasion"/> hears the hero's evasions only while the equipment set holds this power.</summary>
    public EquipmentPowerSkillId? EvasionPower { get; init; }

    public PlayerRuntime.PlayerEvent? AfterHurt { get; init; }

    public PlayerRuntime.PlayerEvent? Heal { get; init; }

    public PlayerRuntime.PlayerEvent? CastActiveSkill { get; init; }

    public PlayerRuntime.IntPlayerEvent? Combo { get; init; }

    public EventManager.SkillUpgradeIdHandler? UseUltimate { get; init; }

    public EventManager.AttackDataHandler? PlayerGetHurt { get; init; }

    public EventManager.AttackDataEnemyHandler? PlayerAttackDataOnEnemy { get; init; }

    /// <summary>
    /// For a trigger that is nothing without its hero: as <see cref="Add(PlayerRuntime?)"/>, and with no hero it says so
    /// once, naming <paramref name="owner"/>, and adds nothing.
    /// </summary>
    public void Add(PlayerRuntime? hero, StatusID owner)
    {
        if (hero is not null)
        {
            Add(hero);
            return;
        }
        Remove();
        Log.Error(NoHeroError + owner);
    }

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
            _evasion = EvasionPower is not { } power || power.HasPower(PlayerStatStaticData.CurrentEquipmentSetData);
            if (_evasion) hero.OnPlayerEvasionEventHandler += Evasion;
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
            if (_evasion) hero.OnPlayerEvasionEventHandler -= Evasion;
            _evasion = false;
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
