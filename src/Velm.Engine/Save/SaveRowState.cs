namespace Velm.Engine;

/// <summary>What reading one key of a save file found.</summary>
internal enum SaveRowState
{
    Absent,
    Sound,
    Damaged,
}
