namespace Velm.Game.Hero.Runtime;

// Where enemies that aim at the hero's landing point look; the hero's movement answers.
public partial class PlayerRuntime
{
    /// <summary>Where the hero's current or last roll ends; where it stands without a model.</summary>
    public Vector3 PredictRollTargetPos => PlayerAnimatorController.Alive() ? PlayerAnimatorController.PredictRollTargetPos : Transform.Position;

    /// <summary>Where a roll in that direction would land; <see cref="Direction.None"/> answers where the hero stands.</summary>
    public Vector3 GetPredictRollPosition(Direction direction) =>
        PlayerAnimatorController.Alive() ? PlayerAnimatorController.GetPredictRollPosition(direction) : Transform.Position;
}
