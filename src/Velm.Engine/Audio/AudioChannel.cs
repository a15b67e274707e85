/*
 * Tells two kinds of audio apart by explicit value.
 */
namespace Velm.Engine;

public enum AudioChannel
{
    /// <summary>
    /// As 0, this is what an unset AudioChannel holds.
    /// </summary>
    Sound = 0,
    Music = 1,
}
