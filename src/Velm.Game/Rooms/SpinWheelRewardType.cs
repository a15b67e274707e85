namespace Velm.Game.Rooms;

/// <summary>Which spin of the reward wheel: the free one after a mini-boss, or the one a video pays for.</summary>
public enum SpinWheelRewardType
{
    MiniBoss = 0,
    WatchAd = 1,
}
