namespace Velm.Game.Enemies.Framework;

// The enemy's ground shadow: sized by the template's factor times the body radius at every spawn, and kept on the
// floor by the enemy's tick. The model's renderers sit on the shadow-casting layer while the shadow shows.
public partial class EnemyRuntime
{
    /// <summary>The shadow's size as a factor of the body radius; set in the template.</summary>
    public float ShadowScale { get; set; } = 1f;

    public virtual void InitShadow()
    {
        if (characterShadow.Alive()) characterShadow.Init(ShadowScale * Radius);
    }

    public virtual void HideShadow()
    {
        if (characterShadow.Alive()) characterShadow.Hide();
        SetMeshLayer(GameConstants.Layer.Default);
    }

    public virtual void ShowShadow()
    {
        if (characterShadow.Alive()) characterShadow.Show();
        SetMeshLayer(GameConstants.Layer.ShadowTarget);
    }

    public virtual void UpdateShadow()
    {
        if (characterShadow.Alive()) characterShadow.UpdateShadow();
    }

    void SetMeshLayer(int layer)
    {
        if (EnemyAnimatorController is not { } animator) return;
        foreach (var renderer in animator.meshRenderers)
            if (renderer.Alive()) renderer.SceneObject.Layer = layer;
    }
}
