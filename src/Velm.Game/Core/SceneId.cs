namespace Velm.Game.Core;

/// <summary>The scene being shown; the names are also the scene templates' names.</summary>
public enum SceneId
{
    None = 0,
    Menu = 1,
    Gameplay = 2,
}
