using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>
/// A ball-shaped warning of reach <c>radius</c>, for blasts that fill the air around a point; its mesh's shader
/// colour blends from the normal begin to the normal end colour. No effect id: the entities that show one load
/// its template by path and keep it themselves.
/// </summary>
public sealed class SphereAttackIndicator : AttackIndicator
{
    public const string PrefabPath = "Prefabs/VisualEffects/SphereAttackIndicator";

    /// <summary>The ball; the first shape renderer under the telegraph when the template sets none.</summary>
    public ShapeRenderer? meshRenderer;

    public float Radius { get; private set; }

    public void Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, float radius, float duration, Transform? parent,
        float extraDuration)
    {
        if (!meshRenderer.Alive()) meshRenderer = SceneObject.GetComponentInChildren<ShapeRenderer>(true);
        if (meshRenderer is null) Log.Error("SphereAttackIndicator has no mesh renderer: " + Name);
        Radius = radius;
        Place(parent, position, Vector3.Zero);
        var full = new Vector3(2f * radius);
        Begin(enemyAnimatorController, NormalBeginColor, NormalEndColor, full, full, duration, extraDuration);
    }

    protected override void OnColor(Color color)
    {
        if (meshRenderer.Alive()) meshRenderer.SetColor(ColorProperty, color);
    }
}
