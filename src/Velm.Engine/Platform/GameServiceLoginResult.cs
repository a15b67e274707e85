namespace Velm.Engine;

/// <summary>
/// A login's answer: the account id, the entity id the functions run as (an entity of type "title_player_account"),
/// the display name of the profile (empty when none is set) and whether this login created the account.
/// </summary>
public sealed record GameServiceLoginResult(string AccountId, string EntityId, string DisplayName, bool NewlyCreated)
{
    public const string PlayerEntityType = "title_player_account";
}
