namespace Velm.Game.Data;

/// <summary>
/// One of the eight places a worn piece fills: its kind, its side ("left" or "right", the side a ring or a pet takes),
/// and the piece in it while in use.
/// </summary>
public sealed class EquipmentSlot(EquipmentType equipmentType, string slotPosition)
{
    public const string Left = "left";
    public const string Right = "right";

    public EquipmentType EquipmentType { get; set; } = equipmentType;
    public string SlotPosition { get; set; } = slotPosition;
    public bool InUsed { get; set; }
    public Equipment? Equipment;

    /// <summary>Puts the piece in this slot, pointing it back at the slot.</summary>
    public void Fill(Equipment piece)
    {
        Equipment = piece;
        InUsed = true;
        piece.EquipmentSlot = this;
    }
}
