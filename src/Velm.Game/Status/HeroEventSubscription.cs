using Velm.Game.Hero.Runtime;
using Velm.Game.Hero.Stats;

namespace Velm.Game.Status;

/// <summary>
/// A trigger status's one handler on one of the hero's events (a perfect dodge, with the evasion too when its power is
/// worn; a hurt; a kill), kept with the hero it was added to, so that the status's End removes exactly what its Begin
/// added. Listening again first stops the earlier listening, so a status begun twice still hears each event once.
/// </summary>
public sealed class HeroEventSubscription
{
    public const string NoHeroError = "A hero trigger found no battle hero to listen to: ";

    PlayerRuntime? _hero;
    PlayerRuntime.PlayerEvent? _onEvent;
    PlayerRuntime.PlayerKillEnemyHandler? _onKill;
    bool _dodge;
    bool _evasion;

    public bool IsListening => _hero is not null;

    /// <summary>
    /// <paramref name="handler"/> hears the hero's perfect dodges, and its evasions too while the equipment set holds
    /// <paramref name="evasionPower"/>.
    /// </summary>
    public void ListenPerfectDodge(PlayerRuntime? hero, PlayerRuntime.PlayerEvent handler, EquipmentPowerSkillId? evasionPower, StatusID owner)
    {
        if (!Begin(hero, owner)) return;
        _onEvent = handler;
        _dodge = true;
        hero!.OnPlayerPerfectDodgeEventHandler += handler;
        if (evasionPower is not { } power || !power.HasPower(PlayerStatStaticData.CurrentEquipmentSetData)) return;
        _evasion = true;
        hero.OnPlayerEvasionEventHandler += handler;
    }

    /// <summary><paramref name="handler"/> hears every hit that reaches the hero.</summary>
    public void ListenHurt(PlayerRuntime? hero, PlayerRuntime.PlayerEvent handler, StatusID owner)
    {
        if (!Begin(hero, owner)) return;
        _onEvent = handler;
        hero!.OnPlayerAfterGetHurtEventHandler += handler;
    }

    /// <summary><paramref name="handler"/> hears every enemy death that is not self-inflicted, whoever dealt it.</summary>
    public void ListenKill(PlayerRuntime? hero, PlayerRuntime.PlayerKillEnemyHandler handler, StatusID owner)
    {
        if (!Begin(hero, owner)) return;
        _onKill = handler;
        hero!.OnPlayerKillEnemyHandler += handler;
    }

    public void Stop()
    {
        if (_hero is { } hero)
        {
            if (_onKill is not null) hero.OnPlayerKillEnemyHandler -= _onKill;
            if (_onEvent is not null)
            {
                if (_dodge) hero.OnPlayerPerfectDodgeEventHandler -= _onEvent;
                else hero.OnPlayerAfterGetHurtEventHandler -= _onEvent;
                if (_evasion) hero.OnPlayerEvasionEventHandler -= _onEvent;
            }
        }
        _hero = null;
        _onEvent = null;
        _onKill = null;
        _dodge = _evasion = false;
    }

    bool Begin(PlayerRuntime? hero, StatusID owner)
    {
        Stop();
        if (hero is null)
        {
            Log.Error(NoHeroError + owner);
            return false;
        }
        _hero = hero;
        return true;
    }
}
