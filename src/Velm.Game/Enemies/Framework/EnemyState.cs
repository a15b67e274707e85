using Velm.Game.Status;

namespace Velm.Game.Enemies.Framework;

/// <summary>An enemy's state record, one per enemy object and emptied at every spawn.</summary>
public sealed class EnemyState
{
    /// <summary>Statuses whose floating text was already shown for this enemy, so each shows once per spawn.</summary>
    public List<StatusID> StatusTextPopupIgnoreList = new();
}
