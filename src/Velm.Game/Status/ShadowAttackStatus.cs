/*
 * A pure marker: only its kind is set, and Status's defaults never let it expire.
 */
namespace Velm.Game.Status;

/// <summary>The shadow-attack upgrade.</summary>
public class ShadowAttackStatus : Status
{
    public ShadowAttackStatus() => statusID = StatusID.ShadowAttack;
}
