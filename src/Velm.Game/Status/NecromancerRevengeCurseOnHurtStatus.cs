using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Status;

/// <summary>The hero power that answers every hurt with a curse blast at the hero's feet, cursing the enemies it reaches.</summary>
public class NecromancerRevengeCurseOnHurtStatus : Status
{
    LevelEntityManager? LevelEntityManager => ManagerRegistry.Require(ref field);

    // The hero Begin subscribed to, so End unsubscribes from the same one.
    PlayerRuntime? _hero;
    PlayerRuntime.PlayerEvent? _onHurt;

    public NecromancerRevengeCurseOnHurtStatus() => statusID = StatusID.NecromancerRevengeCurseOnHurt;

    public override void Begin()
    {
        if (PlayerRuntime is not { } hero) return;
        _hero = hero;
        _onHurt ??= OnPlayerAfterGetHurt;
        hero.OnPlayerAfterGetHurtEventHandler += _onHurt;
    }

    public override void End()
    {
        if (_hero is { } hero && _onHurt is not null) hero.OnPlayerAfterGetHurtEventHandler -= _onHurt;
        _hero = null;
    }

    void OnPlayerAfterGetHurt()
    {
        if (PlayerRuntime is not { } hero) return;
        LevelEntityManager?.CreateLevelEntity(LevelEntityId.NecromancerRevengeCurseBlast, hero.Transform.Position with { Y = 0f });
    }
}
