using Velm.Game.Battle.Arena;

namespace Velm.Game.Enemies.Framework;

/// <summary>
/// A cage that confines the hero: while it stands, the arena's inside test and point clamp ask it instead of the
/// floor. Only the confinement is here yet; the cage's look and its closing come with its kind.
/// </summary>
public class CageLevelEntity : LevelEntity
{
    /// <summary>The cage's current radius around its floor centre.</summary>
    public float currRadius { get; set; }

    /// <summary>The cage begins: from now on it confines the hero.</summary>
    public override void Init()
    {
        base.Init();
        if (EnvironmentManager.Instance is { } manager) manager.CurrentCage = this;
    }

    public override void DestroySelf()
    {
        Release();
        base.DestroySelf();
    }

    protected override void OnDestroy() => Release();

    public bool IsPositionInsideArea(Vector3 position, float characterRadius) =>
        Vector3.Distance(position, FloorCentre) + characterRadius <= currRadius;

    public Vector3 ClampInsideArea(Vector3 position, float characterRadius)
    {
        var centre = FloorCentre;
        var limit = currRadius - characterRadius;
        var offset = position - centre;
        var distance = offset.Length();
        if (distance <= limit) return position;
        return centre + offset * (limit / distance);
    }

    Vector3 FloorCentre
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, 0f, p.Z);
        }
    }

    void Release()
    {
        if (EnvironmentManager.Instance is { } manager && manager.CurrentCage == this) manager.CurrentCage = null;
    }
}
