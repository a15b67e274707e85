namespace Velm.Game.Enemies.Framework;

/// <summary>The parameter shape of a skill step as a record of its own; kept as a data type, nothing reads it.</summary>
public sealed class EnemySkillEffectParameter
{
    public float float1;
    public float float2;
    public float float3;
    public float float4;
    public int int1;
    public int int2;
    public int int3;
    public AnimatorTrigger animatorTrigger;
    public SceneObject? gameObject;
    public Transform? transform1;
    public EnemyId enemyId;
    public bool bool1;
    public LevelEntityId levelEntityId;
    public BoundEventList events = new();
}
