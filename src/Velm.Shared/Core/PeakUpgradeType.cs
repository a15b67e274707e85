namespace Velm.Shared.Core;

/// <summary>Whether a peak upgrade is an ordinary one or a special one gated by the player level.</summary>
public enum PeakUpgradeType
{
    Normal = 0,
    Special = 1,
}
