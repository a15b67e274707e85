namespace Velm.Game.BattleUi;

/// <summary>The alpha of a flat sprite-like renderer (its alpha override, 1 when none), as a tween reads and writes it.</summary>
public static class SpriteAlpha
{
    public static float Get(ShapeRenderer? renderer) => renderer?.AlphaOverride ?? 1f;

    public static void Set(ShapeRenderer? renderer, float alpha)
    {
        if (renderer is not null) renderer.AlphaOverride = alpha;
    }

    /// <summary>Fades <paramref name="renderer"/> to <paramref name="alpha"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static Tweener<float> Fade(ShapeRenderer? renderer, float alpha, float duration) =>
        Tweens.To(() => Get(renderer), a => Set(renderer, a), alpha, duration).SetTarget(renderer);
}
