namespace Velm.Shared.Backend;

/// <summary>
/// The service's calls as a client in its process makes them: each answers what it would over HTTP, a status and a
/// JSON body. The service implements it; the game's in-process client is handed one, so the game names no service type.
/// </summary>
public interface IGameServiceCalls
{
    ServiceResponse Login(string body);

    ServiceResponse Link(string? token, string body);

    ServiceResponse Execute(string? token, string functionName, string body, string? callKey);

    ServiceResponse Catalog(string? token);

    ServiceResponse Inventory(string? token);

    ServiceResponse SetDisplayName(string? token, string body);
}
