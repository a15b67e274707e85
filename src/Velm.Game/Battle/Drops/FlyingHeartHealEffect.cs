namespace Velm.Game.Battle.Drops;

/// <summary>
/// A health pickup that the hero takes as soon as it lands. Its heal belongs to the hero's health, which reads the
/// pickup amount when it arrives; until that lands the heart is collected without healing.
/// </summary>
public sealed class FlyingHeartHealEffect : ItemDrops
{
    protected override bool FliesToPlayerOnLanding => true;
}
