namespace Velm.Game.Enemies.Framework;

/// <summary>The parameter shape of a skill condition as a record of its own; kept as a data type, nothing reads it.</summary>
public sealed class EnemySkillConditionParameter
{
    public float float1;
    public float float2;
    public float float3;
}
