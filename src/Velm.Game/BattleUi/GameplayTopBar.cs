namespace Velm.Game.BattleUi;

/// <summary>The battle's top bar; counts its redraws until its counters exist.</summary>
public sealed class GameplayTopBar : Behaviour
{
    public int DiamondRefreshCount { get; private set; }
    public int MoneyRefreshCount { get; private set; }

    public void RefreshDiamond() => DiamondRefreshCount++;

    public void RefreshMoney() => MoneyRefreshCount++;
}
