using Velm.Game.BattleUi;

namespace Velm.Game.App;

// Floating battle texts and the interface's flying images. A missing template creates nothing and gives none back.
public sealed partial class VisualEffectManager
{
    public NumberPopup? CreateNumberPopup(NumberType type, int amount, Vector3 position, float scale)
    {
        var popup = GetEffect<NumberPopup>(VisualEffectId.NumberPopup);
        popup?.InitEffect(type, amount, position, scale);
        return popup;
    }

    /// <summary>
    /// An icon flying from <paramref name="from"/> to <paramref name="to"/> (screen points) under <paramref name="parent"/>;
    /// <paramref name="action"/> runs when it lands. Without a particle to fly, the action runs at once so that no
    /// counter waits for an icon that never comes.
    /// </summary>
    public ImageParticle? CreateImageParticle(Transform parent, Vector2 from, Vector2 to, Sprite? sprite, Action? action)
    {
        var particle = GetEffect<ImageParticle>(VisualEffectId.ImageParticle);
        if (particle is null)
        {
            action?.Invoke();
            return null;
        }
        particle.InitAnimation(parent, from, to, sprite, action);
        return particle;
    }

    /// <summary><paramref name="count"/> icons flying as <see cref="CreateImageParticle(Transform, Vector2, Vector2, Sprite?, Action?)"/> does; how many flew.</summary>
    public int CreateImageParticles(Transform parent, Vector2 from, Vector2 to, Sprite? sprite, int count)
    {
        var flown = 0;
        for (var i = 0; i < count; i++)
            if (CreateImageParticle(parent, from, to, sprite, null) is not null) flown++;
        return flown;
    }

    /// <summary>A still particle showing <paramref name="sprite"/>; the caller places it and gives it back to the pool.</summary>
    public ImageParticle? CreateImageParticle(Sprite? sprite)
    {
        var particle = GetEffect<ImageParticle>(VisualEffectId.ImageParticle);
        particle?.SetSprite(sprite);
        return particle;
    }

    /// <summary>A copy of <paramref name="image"/> growing to <paramref name="targetSize"/> and fading out; as above, the action is never lost.</summary>
    public ImageParticle? EnlargeAndFadeOutImageParticle(Transform parent, Image image, float targetSize, float duration, Action? action)
    {
        var particle = GetEffect<ImageParticle>(VisualEffectId.ImageParticle);
        if (particle is null)
        {
            action?.Invoke();
            return null;
        }
        particle.EnlargeAndFadeOut(parent, image, targetSize, duration, action);
        return particle;
    }
}
