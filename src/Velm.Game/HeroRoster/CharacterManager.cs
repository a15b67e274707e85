using Velm.Game.App;
using Velm.Game.BattleHero.Stats;
using Velm.Game.Persistence;

namespace Velm.Game.HeroRoster;

/// <summary>The owner of the player's hero operations; only choosing the hero to play is here yet.</summary>
public sealed class CharacterManager : Behaviour, IRegisteredComponent
{
    public static CharacterManager? Instance => ManagerRegistry.Get<CharacterManager>();

    /// <summary>The record of the hero the player has chosen; null while that hero is not owned.</summary>
    public static PlayerCharacterData? PersistentSelectedCharacterData => PersistentDataManager.CharacterInventory.CurrentSelectedPlayerCharacterData;

    /// <summary>Chooses the hero to play, saved at once, and tells the analytics which hero that is.</summary>
    public static void SelectCharacter(CharacterId characterId)
    {
        PersistentDataManager.CharacterInventory.SetCurrentCharacterId(characterId);
        AnalyticsManager.UserPropertyManager.SetProperty(UserPropertyId.QV_SelectedCharacterId, characterId.ToString());
    }
}
