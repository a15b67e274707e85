namespace Velm.Game.App;

/// <summary>The analytics record of the current period in which the application has focus.</summary>
public class PlayerBehaviourAnalyticsData
{
}
