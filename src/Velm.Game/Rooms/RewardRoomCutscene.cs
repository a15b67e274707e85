using Velm.Game.App;
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;

namespace Velm.Game.Rooms;

/// <summary>What the reward rooms' cutscenes share: the hero's walk up to the reward and a glowing orb's flight into it.</summary>
internal static class RewardRoomCutscene
{
    static VisualEffectManager? VisualEffectManager => ManagerRegistry.Require<VisualEffectManager>();

    /// <summary>How long an orb takes to fly into the hero.</summary>
    public const float OrbFlightSeconds = 0.75f;

    public static PlayerRuntime? Hero => GameplayerManager.Instance?.PlayerRuntime is { } hero && hero.Alive() ? hero : null;

    /// <summary>
    /// One step of the walk: at the walk's start (<paramref name="elapsed"/> 0) the hero's place is noted, then the
    /// hero moves in a straight line to <paramref name="target"/>, facing it, arriving at <paramref name="seconds"/>.
    /// </summary>
    public static void Walk(ref Vector3? from, Transform? target, float elapsed, float seconds)
    {
        if (Hero is not { } hero || target is null) return;
        var start = from ??= hero.Transform.Position;
        var end = target.Position with { Y = start.Y };
        var k = seconds <= 0f ? 1f : Math.Clamp(elapsed / seconds, 0f, 1f);
        // Ease out: the hero slows as it reaches the altar.
        k = 1f - (1f - k) * (1f - k);
        var at = Vector3.Lerp(start, end, k);
        var ahead = end - start;
        hero.Transform.Position = at;
        if (ahead.LengthSquared() > 1e-4f) hero.Transform.LookAt(at + ahead);
    }

    /// <summary>A reward lands in the hero: the level-up burst on it.</summary>
    public static void Burst(PlayerRuntime? hero)
    {
        if (hero is null) return;
        VisualEffectManager?.CreateEffectAndDestroy(VisualEffectId.LevelUpEffect, hero.Transform, Vector3.Zero, hero.Transform.Forward);
    }

    public static void Show(SceneObject? orb, bool on)
    {
        if (orb is not null && !orb.IsDestroyed) orb.SetActive(on);
    }
}
