namespace Velm.Engine;

/// <summary>
/// The phone's game-services sign-in (the account the platform itself keeps for the player). The desktop has none:
/// it is never initialised and never signs in. A host that has one, or a test, sets the local user and reports the
/// sign-in's outcome, which raises <see cref="SignInSucceeded"/> or <see cref="SignInFailed"/>.
/// </summary>
public sealed class GameServicesSignIn
{
    public bool IsInitialized { get; set; }

    /// <summary>The signed-in user, or null while nobody is signed in.</summary>
    public GameServicesUser? LocalUser { get; set; }

    /// <summary>A host with a sign-in starts it here; the desktop has none, so nothing answers.</summary>
    public event Action? InitializeRequested;

    /// <summary>How many times the game asked to initialise the sign-in.</summary>
    public int InitializeRequests { get; private set; }

    /// <summary>Asks the platform to initialise its sign-in, which starts the sign-in itself.</summary>
    public void Initialize()
    {
        InitializeRequests++;
        if (InitializeRequested is { } start) start();
        else Log.Message("GameServicesSignIn: this device has no game-services sign-in");
    }

    public event Action? SignInSucceeded;

    public event Action? SignInFailed;

    /// <summary>Raises the event of a sign-in that ended, in the thread that reports it.</summary>
    public void ReportSignIn(bool succeeded)
    {
        if (succeeded) SignInSucceeded?.Invoke();
        else SignInFailed?.Invoke();
    }
}

/// <summary>The game-services user: the platform's player id (null when it gives none) and whether it is authenticated.</summary>
public sealed record GameServicesUser(string? Id, bool IsAuthenticated);
