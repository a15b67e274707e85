namespace Velm.Game.BattleUi;

/// <summary>The base of every pooled effect: it states what must be preloaded together with the effect's own template.</summary>
public class VisualEffect : Behaviour
{
    /// <summary>What the effect needs besides its template (in practice its sounds); nothing in the base.</summary>
    public virtual ResourcesAssetMetadata GetDependentResourcesAssetMetadata() => new();
}
