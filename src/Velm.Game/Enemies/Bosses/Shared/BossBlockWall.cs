using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Bosses.Shared;

/// <summary>
/// What the bosses' walls of one block share: a box collider and a model two high and one thick, as long as the boss
/// says; the main layer playing while the wall stands and cleared as it goes; and the kind's own burst, preloaded once.
/// Each kind sizes its other layers and plays its burst itself.
/// </summary>
public abstract class BossBlockWall : WallLevelEntity
{
    public const float Height = 2f;
    public const float Thickness = 1f;

    public ParticleSystem? mainPS;

    /// <summary>The wall's block, sized with the collider.</summary>
    public Transform? model;

    /// <summary>The burst the wall leaves as it goes.</summary>
    protected abstract VisualEffectId ExplosionEffectId { get; }

    /// <summary>The collider and the model as a block <paramref name="length"/> long, standing on the ground.</summary>
    protected void SizeBlock(BoxCollider? box, float length)
    {
        if (box is not null)
        {
            box.Size = new Vector3(length, Height, Thickness);
            box.Center = new Vector3(0f, Height / 2f, 0f);
        }
        if (model is not null) model.LocalScale = new Vector3(length, Height, Thickness);
    }

    /// <summary>
    /// Puts <paramref name="burst"/> in the layer's burst <paramref name="index"/>, written in place and added only while
    /// the list is shorter: a wall raised again and again makes no new list.
    /// </summary>
    public static void SetBurst(ParticleSystem layer, int index, ParticleBurst burst)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var bursts = layer.Bursts;
        if (bursts.Count <= index) bursts.Add(burst);
        else bursts[index] = burst;
    }

    /// <summary>No boss left to hold the wall up: none, dead, or put away.</summary>
    protected static bool OwnerGone(EnemyRuntime? owner) => owner is null || owner.IsDead || !owner.SceneObject.ActiveInHierarchy;

    /// <summary>Whether box wall <paramref name="index"/> is to go: the boss gone, or its word for the exit or for the solid walls.</summary>
    protected static bool BoxWallDue<TBoss>(TBoss? owner, int index) where TBoss : EnemyRuntime, IWallBoxOwner =>
        OwnerGone(owner) || (index == owner!.ExitWallIndex ? owner.TimeToDestroyExitWall : owner.TimeToDestroySolidWall);

    public override void ShowWall() => mainPS?.PlayWithChildren();

    /// <summary>The main layer and those under it stop, cleared at once.</summary>
    protected void ClearMain()
    {
        if (mainPS is not { } main) return;
        main.Clear();
        main.StopWithChildren(true);
    }

    public override ResourcesAssetMetadata GetDependentResourcesAssetMetadata()
    {
        var metadata = base.GetDependentResourcesAssetMetadata();
        metadata.AddVisualEffect(ExplosionEffectId, 1);
        return metadata;
    }
}
