using Velm.Game.Enemies.Framework;

namespace Velm.Game.Enemies.Regular;

/// <summary>The crystal splasher: its splash lands on the marked spot; any other shot of its skills aims at nothing (the zero vector). The skill's name is matched exactly.</summary>
public sealed class CrystalSplasherEnemyRuntime : EnemyRuntime
{
    public const string EmeraldSplashSkill = "EmeraldSplash";

    public override Vector3 GetProjectileTargetPosition(int outerIndex, int innerIndex, int totalInnerIndex, Vector3 projectileCurrPos) =>
        string.Equals(LastSkillName, EmeraldSplashSkill, StringComparison.Ordinal) ? MarkedPosition : Vector3.Zero;
}
