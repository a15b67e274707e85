using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A strip on the ground of (width, height, length) <c>scale</c>, growing along its length.</summary>
public sealed class GroundlineAttackIndicator : AttackIndicator
{
    readonly List<ShapeRenderer> _renderers = new();

    public void Init(EnemyAnimatorController? enemyAnimatorController, Transform? parent, AttackIndicatorColorType colorType, bool growSize,
        Vector3 position, Vector3 direction, Vector3 scale, float duration, float extraDuration)
    {
        Tweens.KillByTarget(this);
        SceneObject.GetComponentsInChildren(_renderers, true);
        Place(parent, position, direction);
        Begin(enemyAnimatorController, colorType, growSize ? new Vector3(scale.X, 1f, 0f) : scale, scale, duration, extraDuration);
    }

    protected override void OnColor(Color color) => Tint(_renderers, color);
}
