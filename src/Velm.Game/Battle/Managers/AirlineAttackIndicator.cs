using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A straight warning line through the air, <c>width</c> wide, from its position for <c>distance</c> along its facing.</summary>
public sealed class AirlineAttackIndicator : AttackIndicator
{
    readonly List<ShapeRenderer> _renderers = new();

    public float Distance { get; private set; }

    public float Width { get; private set; }

    public void Init(EnemyAnimatorController? enemyAnimatorController, Transform? parent, Vector3 position, Vector3 direction, float distance,
        float duration, float width, float extraDuration)
    {
        Tweens.KillByTarget(this);
        Distance = distance;
        Width = width;
        SceneObject.GetComponentsInChildren(_renderers, true);
        Place(parent, position, direction);
        var full = new Vector3(width, width, distance);
        Begin(enemyAnimatorController, AttackIndicatorColorType.Normal, full, full, duration, extraDuration);
    }

    protected override void OnColor(Color color) => Tint(_renderers, color);
}
