/*
 * Checks how the hero keeps its list of statuses: adding, refreshing, refusing, updating, removing
 * and clearing. Battle builds a small world with a bare hero, and Probe stands in for real
 * statuses, writing down each lifecycle call it receives. Probes given the same log share one
 * record, so a test can compare the order of calls across statuses as well as the final list.
 */
using Velm.Game.Battle.Managers;
using Velm.Game.BattleHero.Runtime;
using Velm.Game.Status;

namespace Velm.Game.Tests.Status;

using Status = Velm.Game.Status.Status;

public class HeroStatusListTests
{
    // Records every call the host makes, so the order and count of the lifecycle can be checked.
    sealed class Probe(StatusID kind, bool stackable = false, List<string>? log = null) : Status
    {
        /// <summary>
        /// Without a shared log a probe records only its own calls, enough for counting them but
        /// not for comparing order between probes.
        /// </summary>
        public readonly List<string> Calls = log ?? new();
        public bool Outdated;
        /// <summary>
        /// Runs after the update has been logged, so whatever it causes appears later in the log.
        /// </summary>
        public Action? OnUpdate;
        public string Name = kind.ToString();

        public override bool IsStackable => stackable;
        public override void Begin() => Calls.Add($"{Name} begin");
        public override void ResetStatus() => Calls.Add($"{Name} reset");
        public override void End() => Calls.Add($"{Name} end");
        public override void UpdateStatus()
        {
            Calls.Add($"{Name} update");
            OnUpdate?.Invoke();
        }
        public override bool isOutdated => Outdated;

        /// <summary>
        /// The constructor does not set statusID, so call this before AddStatus; otherwise the host
        /// sees the default kind.
        /// </summary>
        public Probe Kind() { statusID = kind; return this; }
    }

    /// <summary>
    /// The manager is built without its initialisation and the hero is assigned by hand. The caller
    /// owns the world and must dispose it, which the tests do through a second using variable
    /// because a deconstructed one cannot be declared with using.
    /// </summary>
    static (TestWorld World, PlayerRuntime Hero) Battle()
    {
        var world = TestWorld.Create().With<GameplayerManager>(init: false).Build();
        var hero = new SceneObject("Hero").AddComponent<PlayerRuntime>();
        world.Get<GameplayerManager>().PlayerRuntime = hero;
        return (world, hero);
    }

    [Fact]
    public void A_second_status_of_a_kind_that_does_not_stack_refreshes_the_first_and_is_never_begun()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var log = new List<string>();
        var first = new Probe(StatusID.AttackSpeedBoost, log: log).Kind();
        // A name of its own tells this probe's calls from the first one's, as both have the same
        // kind.
        var second = new Probe(StatusID.AttackSpeedBoost, log: log) { Name = "second" }.Kind();

        hero.AddStatus(first);
        hero.AddStatus(second);

        Assert.Equal(["AttackSpeedBoost begin", "AttackSpeedBoost reset"], log);
        Assert.Same(first, Assert.Single(hero.Statuses));
        Assert.True(first.isPlayer);
        Assert.Null(first.enemyRuntime);
    }

    /// <summary>
    /// Each of the three kinds is once the holder and once the one refused.
    /// </summary>
    [Theory]
    [InlineData(StatusID.Frozen, StatusID.Stunned)]
    [InlineData(StatusID.Stunned, StatusID.Confused)]
    [InlineData(StatusID.Confused, StatusID.Frozen)]
    public void Crowd_control_is_dropped_while_the_hero_is_held_by_another(StatusID holding, StatusID offered)
    {
        var (world, hero) = Battle();
        using var scope = world;
        hero.AddStatus(new Probe(holding).Kind());
        var dropped = new Probe(offered).Kind();

        hero.AddStatus(dropped);

        Assert.Single(hero.Statuses);
        // Being dropped means no call at all, neither begin nor end.
        Assert.Empty(dropped.Calls);
        Assert.True(hero.IsCrowdControlled);
    }

    [Fact]
    public void Outdated_statuses_end_before_any_update_and_a_status_added_during_the_updates_is_updated_the_same_frame()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var log = new List<string>();
        var adder = new Probe(StatusID.AuraAtkSpeedUp, log: log).Kind();
        var old = new Probe(StatusID.TempAttackUp, log: log).Kind();
        var added = new Probe(StatusID.AuraAtkSpeedUpBoost, log: log).Kind();
        hero.AddStatus(old);
        hero.AddStatus(adder);
        // The list grows while the host is walking it, so an update loop using a plain foreach
        // over a List would throw here.
        adder.OnUpdate = () => hero.AddStatus(added);
        log.Clear();
        old.Outdated = true;

        hero.UpdateStatus();

        // The outdated status ends without a last update, and the new one is begun inside the
        // adder's update, then updated in the same pass.
        Assert.Equal(["TempAttackUp end", "AuraAtkSpeedUp update", "AuraAtkSpeedUpBoost begin", "AuraAtkSpeedUpBoost update"], log);
        Assert.Equal([adder, added], hero.Statuses);
    }

    [Fact]
    public void Removing_a_stacking_kind_ends_every_one_of_it_and_a_lone_kind_only_its_first()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var stackA = new Probe(StatusID.TempAttackUp, stackable: true).Kind();
        // Placed between the two stacking statuses, so removal has to pass over a survivor and
        // still reach the second match.
        var other = new Probe(StatusID.CandyBuff).Kind();
        var stackB = new Probe(StatusID.TempAttackUp, stackable: true).Kind();
        hero.AddStatus(stackA);
        hero.AddStatus(other);
        hero.AddStatus(stackB);

        hero.RemoveStatus(StatusID.TempAttackUp);

        Assert.Equal([other], hero.Statuses);
        // Counting exactly one end catches a status that is skipped as well as one ended twice.
        Assert.Equal(1, stackA.Calls.Count(c => c.EndsWith("end")));
        Assert.Equal(1, stackB.Calls.Count(c => c.EndsWith("end")));
        Assert.True(hero.TryGetFirstStatus<Probe>(StatusID.CandyBuff, out var found) && found == other);
        Assert.False(hero.TryGetAllStatus<Probe>(StatusID.TempAttackUp, out _));
    }

    [Fact]
    public void Clearing_ends_each_status_once_in_order()
    {
        var (world, hero) = Battle();
        using var scope = world;
        var log = new List<string>();
        hero.AddStatus(new Probe(StatusID.CandyBuff, log: log).Kind());
        hero.AddStatus(new Probe(StatusID.TempAttackUp, stackable: true, log: log).Kind());
        // Drops the begin entries, leaving only what the clearing itself causes.
        log.Clear();

        hero.RemoveAllStatus();

        Assert.Equal(["CandyBuff end", "TempAttackUp end"], log);
        Assert.Empty(hero.Statuses);
    }
}
