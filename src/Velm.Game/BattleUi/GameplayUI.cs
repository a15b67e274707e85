using Velm.Game.Core;

namespace Velm.Game.BattleUi;

/// <summary>The battle's interface; only what other code already reads is here yet.</summary>
public sealed class GameplayUI : Behaviour, IRegisteredComponent
{

    public static GameplayUI? Instance => ManagerRegistry.Get<GameplayUI>();

    public UltimateButton? UltimateButton { get; internal set; }

    /// <summary>
    /// Shows or hides the red overlay of a hero near death. While shown it pulses under the tween id
    /// "BloodSplatScreen", which is how callers tell that it shows.
    /// </summary>
    public void BloodSplatScreen(bool isShow)
    {
        Tweens.KillById("BloodSplatScreen");
        if (!isShow)
        {
            BloodSplatAlpha = 0f;
            return;
        }
        Tweens.To(() => BloodSplatAlpha, v => BloodSplatAlpha = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId("BloodSplatScreen");
    }

    /// <summary>The overlay's current opacity, 0 to 1.</summary>
    public float BloodSplatAlpha { get; private set; }

    /// <summary>Flashes the hurt effect; counts the flashes until the overlay's art exists.</summary>
    public void PlayGetHurtEffect() => GetHurtEffectCount++;

    public int GetHurtEffectCount { get; private set; }
}
