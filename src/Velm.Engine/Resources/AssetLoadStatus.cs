/*
 * Loading, the default value, gives way once to Succeeded or Failed.
 */
namespace Velm.Engine;

public enum AssetLoadStatus
{
    Loading = 0,
    Succeeded = 1,
    Failed = 2,
}
