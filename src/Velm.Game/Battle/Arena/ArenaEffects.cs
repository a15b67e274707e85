using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Battle.Arena;

/// <summary>The small effect steps the arenas and terrains share.</summary>
internal static class ArenaEffects
{
    /// <summary>The hero of the battle; null while there is none.</summary>
    public static PlayerRuntime? Hero =>
        GameplayerManager.Instance is { PlayerRuntime: { } hero } && hero.Alive() ? hero : null;

    /// <summary>Moves an effect that follows the hero onto the hero; nothing while there is none.</summary>
    public static void FollowHero(Component? effect)
    {
        if (effect.Alive() && Hero is { } hero) effect.Transform.Position = hero.Transform.Position;
    }

    public static void Play(ParticleSystem? effect)
    {
        if (effect.Alive()) effect.Play();
    }

    public static void Stop(ParticleSystem? effect, bool clear = false)
    {
        if (effect.Alive()) effect.Stop(clear);
    }

    public static void SetActive(Component? part, bool active)
    {
        if (part.Alive()) part.SceneObject.SetActive(active);
    }
}
