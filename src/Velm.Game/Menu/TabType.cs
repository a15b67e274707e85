namespace Velm.Game.Menu;

/// <summary>The tabs of the fuse popup.</summary>
public enum TabType
{
    None = 0,
    FuseTab = 1,
    DismantleTab = 2,
}
