using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;
using Velm.Game.BattleHero.Runtime;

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

    public StatusPopup? CreateStatusPopup(StatusID type, EnemyRuntime enemyRuntime)
    {
        if (!enemyRuntime.Alive())
        {
            Log.Error("CreateStatusPopup: no enemy for " + type);
            return null;
        }
        return CreateStatusPopup(type, enemyRuntime, enemyRuntime.EnemyCenterPoint);
    }

    /// <summary>Shows the status's text once per enemy state: a status already in its ignore list shows nothing.</summary>
    public StatusPopup? CreateStatusPopup(StatusID type, EnemyRuntime enemyRuntime, Vector3 position)
    {
        if (!enemyRuntime.Alive())
        {
            Log.Error("CreateStatusPopup: no enemy for " + type);
            return null;
        }
        var shown = enemyRuntime.CurrentEnemyState.StatusTextPopupIgnoreList;
        if (shown.Contains(type)) return null;
        shown.Add(type);
        var popup = GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position);
        return popup;
    }

    /// <summary>The hero gets the status's text every time.</summary>
    public StatusPopup? CreateStatusPopup(StatusID type, PlayerRuntime playerRuntime)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position);
        return popup;
    }

    public StatusPopup? CreateStatsPopup(SkillUpgradeId type, PlayerRuntime playerRuntime, int value)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position, value);
        return popup;
    }

    public StatusPopup? CreateStatsPopup(EquipmentPowerSkillId type, PlayerRuntime playerRuntime, int value)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(type, position, value);
        return popup;
    }

    public StatusPopup? CreateTextPopupOnPlayer(string text, PlayerRuntime playerRuntime)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitEffect(text, position);
        return popup;
    }

    public StatusPopup? CreateLevelUpPopup(PlayerRuntime playerRuntime)
    {
        if (!TryHeroCentre(playerRuntime, out var position)) return null;
        var popup = GetEffect<StatusPopup>(VisualEffectId.StatusPopup);
        popup?.InitLevelUpEffect(position);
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

    static bool TryHeroCentre(PlayerRuntime? playerRuntime, out Vector3 position)
    {
        if (playerRuntime.Alive())
        {
            position = playerRuntime.PlayerCenterPoint;
            return true;
        }
        Log.Error("VisualEffectManager: no hero to show a text on");
        position = default;
        return false;
    }
}
