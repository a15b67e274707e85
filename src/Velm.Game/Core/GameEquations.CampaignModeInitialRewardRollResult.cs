/*
 * Holds the outcome of one reel: its type, three face values and the index of the face that was
 * rolled. The faces are worked out from the type and reward level, or copied from another result,
 * and do not change afterwards. CalculateRewardCount reads PickedValue and adds it for FixedAmount
 * or multiplies by it for the other types.
 */
using Random = Velm.Engine.Random;

namespace Velm.Game.Core;

public static partial class GameEquations
{
    /// <summary>One reel of the start-of-level slot machine: three faces and the one that was rolled.</summary>
    public sealed class CampaignModeInitialRewardRollResult
    {
        /// <summary>
        /// Stays within 0 to 2 because both constructors that assign it go through ClampIndex;
        /// PickedValue indexes the list without a check of its own.
        /// </summary>
        readonly int _pickedIndex;

        public CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType resultType, float coinRewardLevel, int pickedIndex)
        {
            CampaignModeInitialRewardRollResultType = resultType;
            (Value1, Value2, Value3) = Faces(resultType, coinRewardLevel);
            _pickedIndex = ClampIndex(pickedIndex);
        }

        public CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResultType resultType, float coinRewardLevel)
            : this(resultType, coinRewardLevel, Random.Range(0, 3))
        {
        }

        /// <summary>
        /// Keeps the source's faces and changes only the pick, so the reward level is not needed
        /// again.
        /// </summary>
        public CampaignModeInitialRewardRollResult(CampaignModeInitialRewardRollResult result, int index)
        {
            CampaignModeInitialRewardRollResultType = result.CampaignModeInitialRewardRollResultType;
            Value1 = result.Value1;
            Value2 = result.Value2;
            Value3 = result.Value3;
            _pickedIndex = ClampIndex(index);
        }

        public CampaignModeInitialRewardRollResultType CampaignModeInitialRewardRollResultType { get; }

        public float Value1 { get; }

        public float Value2 { get; }

        public float Value3 { get; }

        public int PickedIndex => _pickedIndex;

        /// <summary>
        /// Builds a new list on each read, so editing the returned list does not alter this result.
        /// </summary>
        public List<float> Values => [Value1, Value2, Value3];

        public float PickedValue => Values[_pickedIndex];

        static (float, float, float) Faces(CampaignModeInitialRewardRollResultType resultType, float coinRewardLevel)
        {
            switch (resultType)
            {
                case CampaignModeInitialRewardRollResultType.FixedAmount:
                    // At level 1 or below the faces are equal, so the pick cannot change the
                    // payout.
                    if (coinRewardLevel <= 1f) return (300f, 300f, 300f);
                    var amount = coinRewardLevel * 200f;
                    // The cast drops any fraction before Round is applied. At level 1.5 the values
                    // going into Round are 300, 375 and 450.
                    return (((int)amount).Round(100), ((int)(amount * 1.25f)).Round(100), ((int)(amount * 1.5f)).Round(100));
                case CampaignModeInitialRewardRollResultType.Multiplier:
                    return coinRewardLevel <= 1f ? (1f, 1f, 1f) : (1f, 1.25f, 1.5f);
                case CampaignModeInitialRewardRollResultType.GoldenMultiplier:
                    return (1.25f, 1.5f, 2f);
                default:
                    // Constant1 lands here, as would an undefined type; a face of 1 leaves the
                    // total unchanged when multiplied.
                    return (1f, 1f, 1f);
            }
        }

        /// <summary>A reel has three faces; a stored index outside them would otherwise fail on every read.</summary>
        static int ClampIndex(int index)
        {
            if (index is >= 0 and <= 2) return index;
            // An index of -1 becomes 0 and 5 becomes 2, with a warning rather than an exception.
            Log.Warning($"CampaignModeInitialRewardRollResult: picked index {index} is not a face, using {Math.Clamp(index, 0, 2)}");
            return Math.Clamp(index, 0, 2);
        }
    }
}
