using System.Runtime.CompilerServices;

namespace Velm.Game.Core;

/// <summary>
/// The managers of the running engine. A manager joins its engine's registry when it is added to an object and
/// leaves it when destroyed, so finding one is a single read that allocates nothing, also when it is absent.
/// </summary>
public static class ManagerRegistry
{
    /// <summary>The registered <typeparamref name="T"/>, or null, quietly: for a manager that may be absent by design (one of another scene).</summary>
    public static T? Get<T>() where T : Component, IRegisteredComponent => EngineCore.CurrentOrNull?.Registry.Get<T>();

    /// <summary>
    /// The registered <typeparamref name="T"/> for work that must happen in the running scene; when it is absent, null
    /// after one error line naming it and the first caller that went without it, once per engine and manager (none
    /// while the engine is being disposed).
    /// </summary>
    public static T? Require<T>([CallerFilePath] string callerFile = "", [CallerMemberName] string caller = "")
        where T : Component, IRegisteredComponent
    {
        var core = EngineCore.CurrentOrNull;
        var manager = core?.Registry.Get<T>();
        // An ending engine destroys its objects in no set order: a manager gone before its user is no fault then.
        if (manager is null && core is { IsDisposing: false }) ReportMissing<T>(core, callerFile, caller);
        return manager;
    }

    /// <summary>
    /// The <typeparamref name="T"/> a type keeps in <paramref name="kept"/> while it lives; else the registered one,
    /// read quietly and kept. A manager created after its user is still found, and a destroyed one is read again.
    /// </summary>
    public static T? Get<T>(ref T? kept) where T : Component, IRegisteredComponent =>
        kept.Alive() ? kept : kept = Get<T>();

    /// <summary>
    /// The <typeparamref name="T"/> a type keeps in <paramref name="kept"/> while it lives; else the registered one,
    /// read and kept as <see cref="Require{T}(string, string)"/> reads it, with its one error line when it is absent.
    /// A type declares each manager it needs once, at its top:
    /// <c>LevelManager? LevelManager => ManagerRegistry.Require(ref field);</c>
    /// </summary>
    public static T? Require<T>(ref T? kept, [CallerFilePath] string callerFile = "", [CallerMemberName] string caller = "")
        where T : Component, IRegisteredComponent =>
        kept.Alive() ? kept : kept = Require<T>(callerFile, caller);

    /// <summary>The error line for a missing <paramref name="manager"/>.</summary>
    public static string MissingLine(string manager, string caller) => $"{manager} is not in the running scene; {caller} cannot do its work";

    static void ReportMissing<T>(EngineCore core, string callerFile, string caller)
    {
        var report = core.States.Get<MissingReport<T>>();
        if (report.Logged) return;
        report.Logged = true;
        // Files are named after their class, a partial part after a dot: "PlayerRuntime.Health.cs".
        var file = Path.GetFileName(callerFile.AsSpan());
        var dot = file.IndexOf('.');
        var type = dot < 0 ? file : file[..dot];
        // A type's dependency is a property named after the manager: the type alone says who went without it.
        var user = type.IsEmpty ? caller : caller == typeof(T).Name ? type.ToString() : $"{type}.{caller}";
        Log.Error(MissingLine(typeof(T).Name, user));
    }

    sealed class MissingReport<T>
    {
        public bool Logged;
    }
}
