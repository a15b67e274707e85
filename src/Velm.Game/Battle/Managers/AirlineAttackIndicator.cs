using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A straight warning line through the air, <c>width</c> wide, from its position for <c>distance</c> along its facing.</summary>
public sealed class AirlineAttackIndicator : AttackIndicator
{
    public float Distance { get; private set; }

    public float Width { get; private set; }

    public void Init(EnemyAnimatorController? enemyAnimatorController, Transform? parent, Vector3 position, Vector3 direction, float distance,
        float duration, float width, float extraDuration)
    {
        Distance = distance;
        Width = width;
        Place(parent, position, direction);
        var full = new Vector3(width, width, distance);
        Begin(enemyAnimatorController, NormalBeginColor, NormalEndColor, full, full, duration, extraDuration);
    }
}
