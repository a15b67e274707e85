using Velm.Game.Battle.Drops;
using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Managers;
using Velm.Game.Status;

namespace Velm.Game.Skills;

/// <summary>The red-hat candy a kill drops: it lands, then flies to the hero and is eaten, lending its buff while the fight is on.</summary>
public class ZezorRedHatCandy : ItemDrops
{
    protected override bool FliesToPlayerOnLanding => true;

    // A candy swept up at the wave's end comes too late for a buff.
    protected override void OnCollected()
    {
        if (GameplayManager.Instance?.CurrentGameplayState != GameplayState.InBattle) return;
        if (GameplayerManager.Instance?.PlayerRuntime is not { } hero)
        {
            Log.Error("ZezorRedHatCandy: no hero to eat the candy");
            return;
        }
        hero.AddStatus(new CandyBuffStatus());
    }
}
