using MemoryPack;

namespace Velm.Game.Data;

/// <summary>Where one equipment model sits on a hero: the bone, and the offset, rotation and scale local to it.</summary>
[MemoryPackable]
public partial class PlayerEquipmentPositionData
{
    public HumanBodyBones HumanBodyBones;

    public Vector3 position;

    /// <summary>Local rotation in degrees.</summary>
    public Vector3 eulerAngle;

    public Vector3 scale = Vector3.One;
}
