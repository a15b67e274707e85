namespace Velm.Engine;

/// <summary>
/// Stand-ins for the device's services, each an interface or plain settings object with a local default that
/// does the honest thing on a desktop. A host or a test replaces any of them.
/// </summary>
public sealed class PlatformServices
{
    INetworkReachability _network = new LocalNetworkReachability();
    DeviceMetrics _device = DeviceMetrics.FromMachine();
    BuildFlags _build = BuildFlags.FromEngineBuild();

    public INetworkReachability Network { get => _network; set => _network = value ?? throw new ArgumentNullException(nameof(value)); }

    public DeviceMetrics Device { get => _device; set => _device = value ?? throw new ArgumentNullException(nameof(value)); }

    public BuildFlags Build { get => _build; set => _build = value ?? throw new ArgumentNullException(nameof(value)); }

    // Services still to come sit here beside the ones above: URL opener, clipboard, haptics, notifications,
    // rewarded ads, analytics.
}
