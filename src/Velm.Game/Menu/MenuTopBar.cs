namespace Velm.Game.Menu;

/// <summary>The menu's top bar; records the order of its redraws until its counters exist.</summary>
public sealed class MenuTopBar : Behaviour
{
    readonly List<string> _refreshes = new();

    public EnergyBar? energyBar { get; set; }

    /// <summary>Names of the redraws so far, in order.</summary>
    public IReadOnlyList<string> Refreshes => _refreshes;

    public void RefreshMoneyCount() => _refreshes.Add(nameof(RefreshMoneyCount));

    public void RefreshGemCount() => _refreshes.Add(nameof(RefreshGemCount));

    public void RefreshMetaLevel(bool hideLevelUpAnimation) =>
        _refreshes.Add(nameof(RefreshMetaLevel) + (hideLevelUpAnimation ? "(hidden)" : ""));

    public void RefreshEnergyTimer() => _refreshes.Add(nameof(RefreshEnergyTimer));
}
