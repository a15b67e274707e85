using Velm.Game.BattleUi;
using Velm.Game.Enemies.Framework;

namespace Velm.Game.Battle.Managers;

/// <summary>A strip on the ground of (width, height, length) <c>scale</c>, growing along its length.</summary>
public sealed class GroundlineAttackIndicator : AttackIndicator
{
    public void Init(EnemyAnimatorController? enemyAnimatorController, Transform? parent, AttackIndicatorColorType colorType, bool growSize,
        Vector3 position, Vector3 direction, Vector3 scale, float duration, float extraDuration)
    {
        Place(parent, position, direction);
        Begin(enemyAnimatorController, BeginColorOf(colorType), EndColorOf(colorType), growSize ? new Vector3(scale.X, 1f, 0f) : scale, scale,
            duration, extraDuration);
        AskRollTutorial(TutorialSequenceId.GameplayRollSide, duration);
    }

    /// <summary>Resizes the strip at once; a growth still running would undo it on its next step, so it stops.</summary>
    public void SetScale(Vector3 scale)
    {
        if (SizeTween is { IsActive: true } size)
        {
            // The growth the strip keeps for its runs is only stopped.
            if (IsKeptTimer(size)) size.Pause();
            else size.Kill();
        }
        SizeTween = null;
        Transform.LocalScale = scale;
    }

    public override DestroyParticle SetForward(Vector3 forward)
    {
        if (forward.LengthSquared() > 0f) Transform.Forward = forward;
        UpdateShaderValues();
        return this;
    }

    protected override bool HasShaderValues => true;

    protected override void UpdateShaderValues()
    {
        base.UpdateShaderValues();
        var f = Transform.Forward;
        SetVector(RippleForwardProperty, new Vector4(f.X, f.Y, f.Z, 0f));
    }
}
