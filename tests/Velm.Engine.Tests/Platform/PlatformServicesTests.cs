/*
 * Checks the network state, which raises Changed only on a real change, and the device figures
 * read from the running machine.
 */
namespace Velm.Engine.Tests.Platform;

public sealed class PlatformServicesTests
{
    [Fact]
    public void Reachability_starts_reachable_and_reports_each_change_once()
    {
        using var core = new EngineCore(new EngineOptions { Seed = 1 });
        var network = core.Platform.Network;
        var changes = new List<bool>();
        network.Changed += changes.Add;

        // The state is already true, so this raises nothing, as does the second false below; only
        // false and then true are recorded.
        network.IsReachable = true;
        network.IsReachable = false;
        network.IsReachable = false;
        Assert.Equal(NetworkReachability.NotReachable, network.Reachability);
        network.IsReachable = true;

        Assert.Equal(new[] { false, true }, changes);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, network.Reachability);
    }

    [Fact]
    public void Device_metrics_come_from_this_machine()
    {
        var device = new PlatformServices().Device;
        Assert.Equal(Environment.ProcessorCount, device.ProcessorCount);
        // The lower bound rejects a zero or negative reading without tying the test to one
        // machine.
        Assert.InRange(device.SystemMemoryMb, 64, int.MaxValue);
    }
}
