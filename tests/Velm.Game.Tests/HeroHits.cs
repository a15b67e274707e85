using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Tests;

/// <summary>The hits that reach the battle's hero while it is watched: those that land, with their records, and those a roll dodges.</summary>
public sealed class HeroHits : IDisposable
{
    readonly PlayerRuntime _hero;
    readonly List<AttackData> _landed = new();

    public HeroHits(PlayerRuntime hero)
    {
        _hero = hero;
        Velm.Game.Core.EventManager.PlayerGetHurtHandler += OnLanded;
        hero.OnPlayerPerfectDodgeEventHandler += OnDodged;
    }

    public IReadOnlyList<AttackData> Landed => _landed;

    public int Dodged { get; private set; }

    /// <summary>Landed and dodged together: every time a hit reached the hero.</summary>
    public int Reached => _landed.Count + Dodged;

    void OnLanded(AttackData attackData) => _landed.Add(attackData);

    void OnDodged() => Dodged++;

    public void Dispose()
    {
        Velm.Game.Core.EventManager.PlayerGetHurtHandler -= OnLanded;
        _hero.OnPlayerPerfectDodgeEventHandler -= OnDodged;
    }
}
