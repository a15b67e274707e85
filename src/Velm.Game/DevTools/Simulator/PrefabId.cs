namespace Velm.Game.DevTools.Simulator;

/// <summary>The templates the simulator names; a name is the template's resource path.</summary>
public enum PrefabId
{
    LevelDataEditor = 0,
}
