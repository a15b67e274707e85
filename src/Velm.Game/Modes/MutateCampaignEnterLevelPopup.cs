using Velm.Game.Menu;

namespace Velm.Game.Modes;

/// <summary>The mutation campaign's entry to a level; while it is open, its chosen hero is the hero in use.</summary>
public class MutateCampaignEnterLevelPopup : CanvasGroupPopup
{
    /// <summary>The hero chosen for the level.</summary>
    public CharacterId _selectedCharacterId = CharacterId.PlayerCharacterHero;
}
