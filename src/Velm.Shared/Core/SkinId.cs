namespace Velm.Shared.Core;

/// <summary>
/// The hero skins; the names key the skin table and the server's skin records. Skins are numbered by the skin
/// table until they are named here.
/// </summary>
[NumberedByTables]
public enum SkinId
{
    None = 0,
    KnightCardboard = 11,
    PirateFireman = 12,
    SwordmanHiphop = 13,
    SwordmanBlazer = 14,
}
