namespace Velm.Game.Data;

/// <summary>
/// What the loads ask of the application without naming it: the behaviour their routines run on (one that outlives
/// scene changes), the critical operation that holds input while a load must finish, and the toast that tells a
/// developer build of a failed download. The application registers its answers from its module initialiser.
/// </summary>
public static class LoadHost
{
    /// <param name="Host">The application's behaviour while it is active, else null (a preload then makes its own host).</param>
    /// <param name="BeginCriticalOperation">Starts a critical operation; true to prompt the loading popup after its delay.</param>
    /// <param name="EndCriticalOperation">Ends one critical operation begun here.</param>
    /// <param name="Toast">Shows a text for the given seconds.</param>
    public sealed record Answers(Func<Behaviour?> Host, Action<bool> BeginCriticalOperation, Action EndCriticalOperation, Action<string, float> Toast);

    static Answers? _registered;

    public const string NotRegisteredError = "LoadHost: the application registered no answers; loads run without critical operations or toasts";

    public static void Register(Answers answers)
    {
        ArgumentNullException.ThrowIfNull(answers);
        _registered = answers;
    }

    internal static Behaviour? Host() => _registered?.Host();

    internal static void BeginCriticalOperation(bool showLoadingScreen)
    {
        if (_registered is { } registered) registered.BeginCriticalOperation(showLoadingScreen);
        else Log.Error(NotRegisteredError);
    }

    internal static void EndCriticalOperation()
    {
        if (_registered is { } registered) registered.EndCriticalOperation();
        else Log.Error(NotRegisteredError);
    }

    internal static void Toast(string text, float seconds)
    {
        if (_registered is { } registered) registered.Toast(text, seconds);
        else Log.Error(NotRegisteredError);
    }
}
