namespace Velm.Game.Heroes;

/// <summary>The hero skins; the names key the skin table and the server's skin records.</summary>
public enum SkinId
{
    None = 0,
}
