using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A round ground warning of reach <c>radius</c>.</summary>
public sealed class CircleAttackIndicator : AttackIndicator
{
    readonly List<ShapeRenderer> _renderers = new();

    public float Radius { get; private set; }

    public void Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, float radius, float duration, Transform? parent,
        float extraDuration, AttackIndicatorColorType colorType, bool growSize)
    {
        Tweens.KillByTarget(this);
        Radius = radius;
        SceneObject.GetComponentsInChildren(_renderers, true);
        Place(parent, position, Vector3.Zero);
        var full = new Vector3(radius, 1f, radius);
        Begin(enemyAnimatorController, colorType, growSize ? new Vector3(0f, 1f, 0f) : full, full, duration, extraDuration);
    }

    protected override void OnColor(Color color) => Tint(_renderers, color);
}
