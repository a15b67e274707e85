namespace Velm.Game.Data;

/// <summary>
/// One of the eight places a worn piece fills: its kind, its side ("left" or "right", the side a ring or a pet takes),
/// and the piece in it while in use.
/// </summary>
public sealed class EquipmentSlot(EquipmentType equipmentType, string slotPosition)
{
    public const string Left = "left";
    public const string Right = "right";

    public EquipmentType EquipmentType { get; } = equipmentType;
    public string SlotPosition { get; } = slotPosition;
    public bool InUse { get; private set; }
    public Equipment? Equipment { get; private set; }

    public void Fill(Equipment piece)
    {
        Equipment = piece;
        InUse = true;
        piece.EquipmentSlot = this;
    }
}
