namespace Velm.Game.Data;

/// <summary>Marks one period in which the application had the focus; it carries nothing.</summary>
public sealed class FocusApplicationSessionData
{
}
