namespace Velm.Engine;

/// <summary>Stand-ins for the device's services. (Filled in by the platform module.)</summary>
public sealed class PlatformServices
{
}
