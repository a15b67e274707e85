using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A sector warning opening <c>degree</c> degrees about its facing, of reach <c>radius</c>.</summary>
public sealed class ConeAttackIndicator : AttackIndicator
{
    readonly List<ShapeRenderer> _renderers = new();

    public float Degree { get; private set; }

    public float Radius { get; private set; }

    public void Init(EnemyAnimatorController? enemyAnimatorController, Transform? parent, AttackIndicatorColorType colorType, bool growSize,
        Vector3 position, Vector3 direction, float degree, float radius, float duration, float extraDuration)
    {
        Tweens.KillByTarget(this);
        Degree = degree;
        Radius = radius;
        SceneObject.GetComponentsInChildren(_renderers, true);
        Place(parent, position, direction);
        var full = new Vector3(radius, 1f, radius);
        Begin(enemyAnimatorController, colorType, growSize ? new Vector3(0f, 1f, 0f) : full, full, duration, extraDuration);
    }

    protected override void OnColor(Color color) => Tint(_renderers, color);
}
