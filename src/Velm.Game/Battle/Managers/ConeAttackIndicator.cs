using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A sector warning opening <c>degree</c> degrees about its facing, of reach <c>radius</c>.</summary>
public sealed class ConeAttackIndicator : AttackIndicator
{
    /// <summary>The sector shader's fixed quarter turn, against which the arcs are measured.</summary>
    public const float ShaderAngle = 90f;

    public float Degree { get; private set; }

    public float Radius { get; private set; }

    /// <summary>Each arc the shader cuts away from the full turn: a 90° cone leaves 135 on either side.</summary>
    public static float ArcOf(float degree) => 180f - degree / 2f;

    public void Init(EnemyAnimatorController? enemyAnimatorController, Transform? parent, AttackIndicatorColorType colorType, bool growSize,
        Vector3 position, Vector3 direction, float degree, float radius, float duration, float extraDuration)
    {
        Degree = degree;
        Radius = radius;
        Place(parent, position, direction);
        var full = new Vector3(radius, 1f, radius);
        Begin(enemyAnimatorController, BeginColorOf(colorType), EndColorOf(colorType), growSize ? new Vector3(0f, 1f, 0f) : full, full, duration,
            extraDuration);
        SetFloat(AngleProperty, ShaderAngle);
        SetFloat(Arc1Property, ArcOf(degree));
        SetFloat(Arc2Property, ArcOf(degree));
        AskRollTutorial(TutorialSequenceId.GameplayRollBack, duration);
    }

    protected override bool HasShaderValues => true;

    protected override void PrepareShaderValues()
    {
        SetFloat(AngleProperty, ShaderAngle);
        SetFloat(Arc1Property, ArcOf(ShaderAngle));
        SetFloat(Arc2Property, ArcOf(ShaderAngle));
    }
}
