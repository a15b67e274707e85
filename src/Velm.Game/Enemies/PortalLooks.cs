using Velm.Game.Enemies.Regular;
using static Velm.Game.App.LookParts;

namespace Velm.Game.Enemies;

/// <summary>The exit portal's ground arrow: a see-through glowing strip its runtime stretches from the hero to the door.</summary>
public static class PortalLooks
{
    static readonly Color ArrowColor = new(0.55f, 0.85f, 1f);

    /// <summary>How far above its holder the strip lies.</summary>
    const float ArrowLift = 0.06f;

    /// <summary>The arrow's holder on <paramref name="o"/>, hidden until the portal opens, and its strip a unit long along the holder's forward.</summary>
    public static void AddEnterArrow(SceneObject o, PortalEnemyRuntime portal)
    {
        ArgumentNullException.ThrowIfNull(o);
        ArgumentNullException.ThrowIfNull(portal);
        var holder = Child(o, "EnterPortalIndicator");
        var strip = Child(holder, "Arrow");
        // The plane primitive is ten units square: a tenth of it spans the holder's unit, from its origin forward. It
        // lies as high as the bodies' shadows, clear of the arena's floor.
        strip.Transform.LocalPosition = new Vector3(0f, ArrowLift, 0.5f);
        strip.Transform.LocalScale = new Vector3(0.1f, 1f, 0.1f);
        var arrow = strip.AddComponent<ShapeRenderer>();
        arrow.Shape = PrimitiveShape.Plane;
        arrow.Material = new Material(ArrowColor, ArrowColor, 0.45f) { Name = "EnterPortalIndicator Ripple" };
        holder.SetActive(false);
        portal.enterPortalIndicatorParent = holder.Transform;
        portal.enterPortalIndicator = arrow;
    }
}
