using System.Reflection;
using Velm.Backend.Store;

namespace Velm.Backend.Tests;

/// <summary>
/// A store that hands every call on to the real one and notes, in order, each transaction it opened ("Begin" or
/// "BeginRead") and each method called on one.
/// </summary>
public sealed class StoreSpy(IServiceStore store) : IServiceStore
{
    readonly List<string> _calls = new();

    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_calls) return _calls.ToList();
        }
    }

    public void Clear()
    {
        lock (_calls) _calls.Clear();
    }

    public IServiceTransaction Begin() => Watch("Begin", store.Begin());

    public IServiceTransaction BeginRead() => Watch("BeginRead", store.BeginRead());

    public bool IsConflict(Exception failure) => store.IsConflict(failure);

    // The real store belongs to the fixture, which disposes it.
    public void Dispose()
    {
    }

    IServiceTransaction Watch(string how, IServiceTransaction transaction)
    {
        Note(how);
        var proxy = DispatchProxy.Create<IServiceTransaction, Watcher>();
        ((Watcher)(object)proxy).Watch(transaction, this);
        return proxy;
    }

    void Note(string call)
    {
        lock (_calls) _calls.Add(call);
    }

    public class Watcher : DispatchProxy
    {
        IServiceTransaction _inner = null!;
        StoreSpy _spy = null!;

        internal void Watch(IServiceTransaction inner, StoreSpy spy)
        {
            _inner = inner;
            _spy = spy;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            _spy.Note(method!.Name);
            try
            {
                return method.Invoke(_inner, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
                throw;
            }
        }
    }
}
