namespace Velm.Game.Menu;

/// <summary>The menu's energy counter; records its last redraw until its art exists.</summary>
public sealed class EnergyBar : Behaviour
{
    public int RefreshCount { get; private set; }
    public float LastDuration { get; private set; }

    public void RefreshEnergyCount(float duration)
    {
        RefreshCount++;
        LastDuration = duration;
    }
}
