using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A round ground warning of reach <c>radius</c>.</summary>
public sealed class CircleAttackIndicator : AttackIndicator
{
    public float Radius { get; private set; }

    public void Init(EnemyAnimatorController? enemyAnimatorController, Vector3 position, float radius, float duration, Transform? parent,
        float extraDuration, AttackIndicatorColorType colorType, bool growSize)
    {
        // A reused circle may still carry a tween someone else started on it.
        Tweens.KillByTarget(this);
        Radius = radius;
        Place(parent, position, Vector3.Zero);
        var full = new Vector3(radius, 1f, radius);
        Begin(enemyAnimatorController, BeginColorOf(colorType), EndColorOf(colorType), growSize ? new Vector3(0f, 1f, 0f) : full, full, duration,
            extraDuration);
    }

    protected override bool HasShaderValues => true;
}
