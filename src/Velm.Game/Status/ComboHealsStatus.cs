namespace Velm.Game.Status;

/// <summary>The hero power that heals at combo steps.</summary>
public class ComboHealsStatus : Status
{
    public ComboHealsStatus() => statusID = StatusID.ComboHeals;
}
