using Velm.Game.Menu;

namespace Velm.Game.Modes;

/// <summary>The maze mode's choice of hero before a maze run; while it is open, its choice is the hero in use.</summary>
public class MazeModeChooseHeroPopup : CanvasGroupPopup
{
    /// <summary>The hero chosen in the popup.</summary>
    public CharacterId CurrentSelectedCharacterId { get; set; } = CharacterId.PlayerCharacterHero;
}
