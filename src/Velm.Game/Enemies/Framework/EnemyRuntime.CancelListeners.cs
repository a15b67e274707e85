namespace Velm.Game.Enemies.Framework;

public partial class EnemyRuntime
{
    // The shots waiting on this enemy's skill, in the order they began to listen. A combined delegate would be made
    // anew at every shot's subscribe and unsubscribe; the list is kept, and the skill cancel raises it through one
    // kept handler that stands in OnSkillCancelHandler.
    readonly List<SkillCancelHandler> _cancelListeners = new();
    SkillCancelHandler[] _cancelSnapshot = [];
    SkillCancelHandler? _raiseCancelListeners;
    bool _raisingCancel;

    /// <summary>The shots a pooled enemy makes room for: a volley's, with one of the last still waiting.</summary>
    public const int PreparedCancelListeners = 8;

    void PrepareCancelListeners()
    {
        _raiseCancelListeners ??= RaiseCancelListeners;
        _cancelListeners.EnsureCapacity(PreparedCancelListeners);
        if (_cancelSnapshot.Length < PreparedCancelListeners) _cancelSnapshot = new SkillCancelHandler[PreparedCancelListeners];
    }

    /// <summary><paramref name="listener"/> hears the running skill's cancel until <see cref="DropSkillCancel"/>.</summary>
    public void ListenSkillCancel(SkillCancelHandler listener)
    {
        var raise = _raiseCancelListeners ??= RaiseCancelListeners;
        // Clearing OnSkillCancelHandler (as the enemy's end does) drops every listener, as it always has.
        if (OnSkillCancelHandler is null)
        {
            _cancelListeners.Clear();
            OnSkillCancelHandler = raise;
        }
        else if (!ReferenceEquals(OnSkillCancelHandler, raise) && Array.IndexOf(OnSkillCancelHandler.GetInvocationList(), raise) < 0)
        {
            _cancelListeners.Clear();
            OnSkillCancelHandler += raise;
        }
        _cancelListeners.Add(listener);
    }

    public void DropSkillCancel(SkillCancelHandler listener) => _cancelListeners.Remove(listener);

    // Those listening when the cancel came hear it, even if one of them drops another on hearing it.
    void RaiseCancelListeners()
    {
        var count = _cancelListeners.Count;
        if (count == 0) return;
        var snapshot = _cancelSnapshot;
        if (_raisingCancel) snapshot = new SkillCancelHandler[count];
        else if (snapshot.Length < count) snapshot = _cancelSnapshot = new SkillCancelHandler[Math.Max(count, 2 * snapshot.Length)];
        _cancelListeners.CopyTo(snapshot);
        var outer = _raisingCancel;
        _raisingCancel = true;
        try
        {
            for (var i = 0; i < count; i++) snapshot[i].Invoke();
        }
        finally
        {
            _raisingCancel = outer;
            if (!outer) Array.Clear(snapshot, 0, count);
        }
    }
}
