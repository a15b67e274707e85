/*
 * Decides when the menu opens a sales popup by itself and which product it shows.
 * CheckIsTimeAutoPromptProduct tests the pause, the loot box tutorial and the focus time, then
 * TryBeginAutoPromptProduct picks a channel from the shop's offers and BeginAutoPromptProduct
 * opens it, counts it and restarts the pause. The next allowed time and the prompt counts live in
 * SalesRecordData, so LoadNextAutoPromptProductTime has to run before the pause can be judged from
 * the stored time.
 */
using Velm.Game.Menu;
using Velm.Game.App;
using Velm.Game.Core;

namespace Velm.Game.Persistence;

public sealed partial class PersistentDataManager
{
    /// <summary>
    /// The menu's automatic product prompt: at most one an hour, never in the first 15 minutes after the very first
    /// start, the beginner pack first, then the least prompted products with the cheap packs ahead. The time of the next
    /// allowed prompt is kept in the sales record; the rewarded-ad offer shares the same pause.
    /// </summary>
    public static class AutoPromptProductData
    {
        const int FirstStartPauseSeconds = 900;
        const int PromptPauseSeconds = 3600;
        /// <summary>
        /// Compared with a strict greater-than, so the prompt needs 300 whole seconds of focus.
        /// </summary>
        const int MinFocusSeconds = 299;

        static readonly SalesChannelId[] CheapSalesPacks =
            [SalesChannelId.qv_prompt_cheap_sales_pack_1, SalesChannelId.qv_prompt_cheap_sales_pack_2, SalesChannelId.qv_prompt_cheap_sales_pack_3];

        static SalesRecordPersistentData R => SalesRecordData.Record;

        /// <summary>Less than a second is left until the next allowed prompt.</summary>
        public static bool ShouldAutoPromptNewProduct => GetCurrentAutoPromptProductSecondLeft < 1;

        /// <summary>
        /// The cast drops the fraction: 1.5 seconds left gives 1 and still waits, 0.9 gives 0 and
        /// is due. Once the time has passed the value is zero or negative.
        /// </summary>
        public static long GetCurrentAutoPromptProductSecondLeft => (long)(R.nextAutoPromptProductTime - ExtensionMethod.TimeZoneSystemTimeNow()).TotalSeconds;

        public static DateTime NewNextAutoPromptProductTime => ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(PromptPauseSeconds);

        public static DateTime GetNextAutoPromptProductTime => R.nextAutoPromptProductTime;

        /// <summary>
        /// Changes memory and store together, so a restart does not shorten the pause.
        /// </summary>
        public static void SetNextAutoPromptProductTime(DateTime time)
        {
            R.nextAutoPromptProductTime = time;
            SaveNextAutoPromptProductTime();
        }

        public static void SaveNextAutoPromptProductTime() => SaveValue(SalesRecordData.NextAutoPromptProductTimeSaveKey, R.nextAutoPromptProductTime);

        /// <summary>The very first start sets the first allowed prompt 15 minutes ahead; later starts read it.</summary>
        public static void LoadNextAutoPromptProductTime()
        {
            // The missing key is what marks the very first start. Setting the time also writes the
            // key, so the next start takes the other branch.
            if (!ExistValue(SalesRecordData.NextAutoPromptProductTimeSaveKey))
                SetNextAutoPromptProductTime(ExtensionMethod.TimeZoneSystemTimeNow().AddSeconds(FirstStartPauseSeconds));
            else R.nextAutoPromptProductTime = LoadValue(SalesRecordData.NextAutoPromptProductTimeSaveKey, R.nextAutoPromptProductTime);
        }

        public static void LoadAutoPromptProductData() => LoadNextAutoPromptProductTime();

        public static bool NoPopupOpenedInMenu => MenuScene.NoPopupOpenedInMenu;

        /// <summary>
        /// Success means a popup was asked for, not merely that the time was right; it stays false
        /// when the shop has nothing to offer.
        /// </summary>
        public static void CheckIsTimeAutoPromptProduct(out bool success)
        {
            success = false;
            if (GetCurrentAutoPromptProductSecondLeft < 1 && PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.OpenLootBox) && FocusSeconds() > MinFocusSeconds)
                success = TryBeginAutoPromptProduct();
        }

        /// <summary>
        /// With no offer the next allowed time is left untouched, so a later check can try again
        /// without waiting an hour.
        /// </summary>
        public static bool TryBeginAutoPromptProduct()
        {
            if (!ShopRequests.AnyEnterMenuOffer(out var available) || available.Count == 0)
            {
                Log.Message("TryBeginAutoPromptProduct, but no Product Available");
                return false;
            }
            return TryBeginAutoPromptProduct(available);
        }

        /// <summary>The choice among the products the sales manager offers on entering the menu, in its order.</summary>
        internal static bool TryBeginAutoPromptProduct(List<SalesChannelId> available)
        {
            // Also guards direct callers: with an empty list nothing would be kept, and the random
            // pick at the end would index an empty list.
            if (available.Count == 0)
            {
                Log.Message("TryBeginAutoPromptProduct, but no Product Available");
                return false;
            }
            // The beginner pack jumps the queue only until its first prompt; after that it
            // competes on its count like the others.
            if (available.Contains(SalesChannelId.sales_prompt_beginner_pack) && SalesRecordData.GetAutoPromptCountRecord(SalesChannelId.sales_prompt_beginner_pack) == 0)
            {
                BeginAutoPromptProduct(SalesChannelId.sales_prompt_beginner_pack);
                return true;
            }
            // Finds the lowest prompt count and keeps the channels that share it: counts of 2, 1
            // and 1 keep the last two.
            var least = int.MaxValue;
            foreach (var channel in available) least = Math.Min(least, SalesRecordData.GetAutoPromptCountRecord(channel));
            var kept = new List<SalesChannelId>();
            foreach (var channel in available)
                if (SalesRecordData.GetAutoPromptCountRecord(channel) == least) kept.Add(channel);
            // Cheap packs win only among the tied channels. One prompted once loses to another
            // product never prompted, because it was not kept at all.
            if (kept.Exists(c => Array.IndexOf(CheapSalesPacks, c) >= 0)) kept.RemoveAll(c => Array.IndexOf(CheapSalesPacks, c) < 0);
            BeginAutoPromptProduct(kept[Velm.Engine.Random.Range(0, kept.Count)]);
            return true;
        }

        /// <summary>
        /// Raising the count here is what makes the next choice turn to other products. The hour
        /// runs from this call, whichever path led to it.
        /// </summary>
        public static void BeginAutoPromptProduct(SalesChannelId salesChannelId)
        {
            Log.Message(string.Format(CultureInfo.InvariantCulture, "BeginAutoPromptProduct {0}", salesChannelId));
            SalesRecordData.AddAutoPromptCountRecord(salesChannelId);
            ShopRequests.OpenSalesPopupWithSalesChannelId(salesChannelId);
            SetNextAutoPromptProductTime(NewNextAutoPromptProductTime);
            // Set before the event is tracked, so that the channel is in place when it is sent.
            AnalyticsManager.SetParameterObject(ParameterId.sales_channel_id, salesChannelId);
            AnalyticsManager.TrackEvent(EventId.qv_auto_prompt_sales_prompted);
        }

        /// <summary>The developer console's prompt, whatever the pause.</summary>
        public static void ForceAutoPromptProduct(SalesChannelId salesChannelId) => BeginAutoPromptProduct(salesChannelId);

        /// <summary>
        /// Reports the same three conditions the check tests, each coloured by its own result,
        /// without prompting anything.
        /// </summary>
        public static void LogAvailability()
        {
            var due = ShouldAutoPromptNewProduct;
            var lootBoxTutorial = PlayerPlayRecordData.IsTutorialCompleted(TutorialSequenceId.OpenLootBox);
            var focus = FocusSeconds();
            var text = new StringBuilder("AutoPromptProductData LogAvailability\n");
            text.Append(Line("ShouldAutoPromptNewProduct:{0} ({1})\n", due, R.nextAutoPromptProductTime).AddColorByBool(due));
            text.Append(Line("IsTutorialCompleted(OpenLootBox):{0}\n", lootBoxTutorial, "").AddColorByBool(lootBoxTutorial));
            // Adds 1 to show the 300 seconds really needed, since the test is greater than 299.
            text.Append(Line("DurationnOnFocusApplication:{0} / {1}\n", focus, MinFocusSeconds + 1).AddColorByBool(focus > MinFocusSeconds));
            Log.Message(text.ToString());
        }

        /// <summary>
        /// A format without a second placeholder ignores the detail, which is why the tutorial line
        /// can pass an empty one.
        /// </summary>
        static string Line(string format, object value, object detail) => string.Format(CultureInfo.InvariantCulture, format, value, detail);

        /// <summary>
        /// Without an application manager or its analytics data the focus time counts as 0, which
        /// holds the automatic prompt back.
        /// </summary>
        static int FocusSeconds() => ApplicationManager.Instance?.PlayerBehaviourAnalyticsData?.DurationnOnFocusApplication ?? 0;
    }
}
