using Velm.Game.Battle.Drops;

namespace Velm.Game.Skills;

/// <summary>The red-hat candy a kill drops: it lands, then flies to the hero and is eaten. Its buff comes with the candy's status.</summary>
public class ZezorRedHatCandy : ItemDrops
{
    protected override bool FliesToPlayerOnLanding => true;
}
