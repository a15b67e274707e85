namespace Velm.Game.Persistence;

/// <summary>A saved battle run: each part is stored under its own key.</summary>
public class BaseLastGameplaySessionPersistentData
{
    public GameplayStaticData gameplayStaticData = new();
    public PlayerInGameplayData playerInGameplayData = new();
    public GameplayDynamicData gameplayDynamicData = new();
    public PlayerInGameplayState playerInGameplayState = new();
    public int currentHP = 100;
    public float currentUltimateEnergy;
    public int remainActiveSkillCharge;
    public int reservedHealing;
    public int gemReviveCount;
    public int adReviveCount;
    public int freeReviveCount;
    /// <summary>Revives paid with a revive stone.</summary>
    public int itemReviveCount;
    /// <summary>Named values rooms and effects keep across waves: booleans and 32-bit integers.</summary>
    public Dictionary<string, object> gameplayCustomObjects = new(StringComparer.Ordinal);
    public int playerRerollSkillCardSpentCount;
}
