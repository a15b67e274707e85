namespace Velm.Game.App;

/// <summary>The root behaviour of a game scene (the menu or the battle), the base of both scene classes.</summary>
public class SceneRuntime : Behaviour
{
    /// <summary>Set on the scene's template: <see cref="SceneId.Menu"/> or <see cref="SceneId.Gameplay"/>.</summary>
    public SceneId SceneId { get; set; }
}
