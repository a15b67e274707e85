namespace Velm.Game.Data;

/// <summary>The model of one equipment piece held at one bone of the hero, and the key its model is stored under.</summary>
public readonly record struct WeaponModelPiece(string EquipmentId, HumanBodyBones Bone, string Key)
{
    public override string ToString() => Key;
}
