namespace Velm.Game.Battle.Pets;

/// <summary>Where a pet is headed.</summary>
public enum PetMovementState
{
    /// <summary>At its resting offset beside the hero, following it.</summary>
    Rest,
    /// <summary>Asked to come back to the hero; the pet leaves what it was doing on its next tick.</summary>
    BeginReturnToPlayer,
    /// <summary>On its way back to its resting offset.</summary>
    ReturnToPlayer,
}
