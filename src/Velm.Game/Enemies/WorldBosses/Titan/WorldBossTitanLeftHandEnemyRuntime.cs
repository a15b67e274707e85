using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.WorldBosses.Titan;

/// <summary>The Titan's left hand: its own skill is the cone slam, and it alone knows the mark high over the arena's centre.</summary>
public sealed class WorldBossTitanLeftHandEnemyRuntime : WorldBossTitanHandEnemyRuntime
{
    public const string ConeSlamSkill = "ConeSlam";

    public CircleAttackRangeData slamConeAttackRangeData = new(6f);

    public override bool IsLeftHand => true;

    public override void SetCustomMarkedPosition(int index)
    {
        if (index == 8) Mark(new Vector3(0f, MarkHeight, 0f), Quaternion.Identity);
        else base.SetCustomMarkedPosition(index);
    }

    /// <summary>The cone slam: a hero inside its wide circle about the hand is hit and pushed as by the slam.</summary>
    public void SlamConeAttack() => StrikeAndPush(slamConeAttackRangeData);
}
