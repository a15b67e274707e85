using Velm.Game.Battle.Managers;

namespace Velm.Game.BattleUi;

// What the hero's ultimate asks of its button: the press checks the bar and the hero's state itself, and a use
// empties the bar.
public sealed partial class UltimateButton
{
    /// <summary>The bar as shown, 0 to 1.</summary>
    public float FillAmount { get; private set; }

    /// <summary>False while the hero is held (crowd control) or rising from a revive.</summary>
    public bool IsAvailable { get; private set; } = true;

    public void ConsumeAllEnergy() => FillAmount = 0f;

    public void UpdateEnergy()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        FillAmount = hero.Alive() ? Math.Clamp(hero.CurrentEnergyPercentage, 0f, 1f) : 0f;
    }

    public void UpdateAvailability()
    {
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        IsAvailable = hero.Alive() && !hero.IsReviving && !hero.IsCrowdControlled;
    }

    void TryAskHeroForUltimate()
    {
        UpdateAvailability();
        var hero = GameplayerManager.Instance?.PlayerRuntime;
        if (!IsAvailable || !hero.Alive() || !hero.HasLearnedUltimate || !hero.EnoughEnergyCastUltimate) return;
        hero.TryUseUltimate();
    }
}
