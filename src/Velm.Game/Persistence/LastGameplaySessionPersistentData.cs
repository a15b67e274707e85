namespace Velm.Game.Persistence;

/// <summary>The campaign's saved run; the modes share its shape.</summary>
public sealed class LastGameplaySessionPersistentData : BaseLastGameplaySessionPersistentData
{
}
