namespace Velm.Game.Data;

public sealed partial class ResourcesAssetMetadata
{
    /// <summary>
    /// The outstanding work of one preload request: +1 while an expansion call runs and for every load started,
    /// −1 when either ends. Loads are handed out as <see cref="PendingLoad"/> slips so that each lowers the
    /// counter exactly once, however often, or however late, its loader answers.
    /// </summary>
    public sealed class ExpandDataTaskCounter
    {
        int _counter;
        int _answeredLoads;
        readonly List<PendingLoad> _pendingLoads = new();

        public int Counter
        {
            get => _counter;
            set => _counter = value;
        }

        /// <summary>Assets met by this request's expansion that have no manifest of their own.</summary>
        public int MissingManifestCount { get; set; }

        /// <summary>Loads started by this request that have not answered yet.</summary>
        public IReadOnlyList<PendingLoad> PendingLoads => _pendingLoads;

        /// <summary>How many loads have answered so far; the wait reads it to tell a slow request from a stuck one.</summary>
        public int AnsweredLoads => _answeredLoads;

        /// <summary>Counts one load of <paramref name="asset"/> as started.</summary>
        public PendingLoad BeginLoad(string asset)
        {
            var load = new PendingLoad(this, asset);
            _pendingLoads.Add(load);
            _counter++;
            return load;
        }

        /// <summary>
        /// Settles every load that never answered, after a logged error naming them, so that the request can
        /// finish and close its critical operation.
        /// </summary>
        public void AbandonPendingLoads()
        {
            if (_pendingLoads.Count == 0) return;
            var names = new List<string>(_pendingLoads.Count);
            foreach (var load in _pendingLoads) names.Add(load.Asset);
            Log.Error("Preload gave up waiting for loads that never answered: " + string.Join(", ", names));
            for (var i = _pendingLoads.Count - 1; i >= 0; i--) _pendingLoads[i].Answer();
        }

        void Settle(PendingLoad load)
        {
            _pendingLoads.Remove(load);
            _answeredLoads++;
            _counter--;
        }

        /// <summary>One started load; the first <see cref="Answer"/> lowers the counter, later ones do nothing.</summary>
        public sealed class PendingLoad
        {
            readonly ExpandDataTaskCounter _owner;
            bool _answered;

            internal PendingLoad(ExpandDataTaskCounter owner, string asset)
            {
                _owner = owner;
                Asset = asset;
            }

            /// <summary>The kind and id of the asset, for the log.</summary>
            public string Asset { get; }

            public bool IsAnswered => _answered;

            public void Answer()
            {
                if (_answered) return;
                _answered = true;
                _owner.Settle(this);
            }

            /// <summary>The completion action handed to a loader: it ignores the asset and answers the load.</summary>
            public Action<T> Completed<T>() => _ => Answer();
        }
    }
}
