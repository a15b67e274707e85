using Velm.Game.Battle.Driver;
using Velm.Game.Battle.Spawning;
using Velm.Game.Enemies.Framework;
using Velm.Game.HeroRoster;
using Velm.Game.Persistence;
using Velm.Game.Status;
using Velm.Game.Tests.Data.Bake;
using Velm.SaveKill;
using Velm.Game.Data;

namespace Velm.Game.Tests.Status;

/// <summary>On the authored content, a strike item handed over in the run strikes from the next fight on, played by input alone.</summary>
public class RealContentStrikePowerTests
{
    [Fact]
    public void A_fire_burst_ring_handed_over_in_the_first_fight_burns_the_enemies_of_the_fights_after_it()
    {
        using var world = RealContent.FirstFight();
        var set = PersistentDataManager.LastGameplaySession.EquipmentSetData;
        set.AddEquipmentInGameplay(new Equipment { equipmentId = "RingEmber", _itemTier = ItemTier.Rare, equipmentLevel = 1, uniqueId = "ember" });
        // Not before the next fight's intro: the statuses of this one were built without it.
        Assert.DoesNotContain(world.Hero().Statuses, s => s is FireBurstStatus);
        var play = new ScriptedPlay();
        var burnt = new List<(EnemyId Enemy, int Damage)>();
        var heard = new HashSet<EnemyRuntime>();

        var end = world.Core.Time.UnscaledTimeAsDouble + 400.0;
        while (burnt.Count == 0)
        {
            Assert.True(world.Core.Time.UnscaledTimeAsDouble < end, "stalled in " + GameplayManager.Instance?.CurrentGameplayState);
            if (world.Hero().Statuses.Any(s => s is FireBurstStatus) && EnemyManager.Instance is { } enemies)
                foreach (var enemy in enemies.Enemies)
                    if (heard.Add(enemy))
                        enemy.OnGetHurtHandler += (_, hit) =>
                        {
                            // The burst's own hit, 80 % of the attack; the burns it leaves tick for less.
                            if (hit.DamageType is DamageType.Burn or DamageType.BurnCrit && hit.Damage >= (int)(0.8f * world.Hero().AttackDamage))
                                burnt.Add((enemy.EnemyId, hit.Damage));
                        };
            play.BeforeFrame(world.Core);
            world.Step();
        }

        Assert.Single(world.Hero().Statuses, s => s is FireBurstStatus);
        Assert.DoesNotContain(world.Lines(LogLevel.Error), line => line.Contains("not loaded", StringComparison.Ordinal));
    }
}
