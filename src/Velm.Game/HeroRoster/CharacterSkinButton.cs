/*
 * Carries a hero's skin choice and click callback, which hold their defaults until Init runs.
 */
namespace Velm.Game.HeroRoster;

/// <summary>One skin choice of a hero.</summary>
public sealed class CharacterSkinButton : Behaviour
{
    public CharacterId CharacterId { get; private set; }
    public SkinId SkinId { get; private set; }
    public Action<SkinId>? ClickAction { get; private set; }

    /// <summary>
    /// Calling again replaces all three values; a null clickAction drops the earlier callback.
    /// </summary>
    public void Init(CharacterId characterId, SkinId skinId, Action<SkinId>? clickAction)
    {
        CharacterId = characterId;
        SkinId = skinId;
        ClickAction = clickAction;
    }
}
