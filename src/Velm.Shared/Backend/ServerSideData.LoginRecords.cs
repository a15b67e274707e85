/*
 * Turns the server's login JSON into two kinds of record: reward calendars and messages shown at
 * login. Each FromJson opens a ServerRecordReader over the object and looks fields up by the C#
 * property names, so a property's name is part of the wire format. ListFromJson filters a message
 * array before handing its objects to FromJson. Reward maps stay as item id to amount until a
 * caller asks for RewardData, which is converted from the map at that moment.
 */
using System.Text.Json;

namespace Velm.Shared.Backend;

public partial class ServerSideData
{
    /// <summary>One login calendar: whether it runs and what each of its days gives.</summary>
    public class LoginRewardMetaData
    {
        public string Id { get; set; } = "";
        public bool IsActive { get; set; }
        /// <summary>Carried as sent.</summary>
        public int Repeat { get; set; }
        /// <summary>Carried as sent.</summary>
        public int Days { get; set; }
        /// <summary>One reward map a day, day 1 first.</summary>
        public List<Dictionary<string, int>> Rewards { get; set; } = new();

        public static LoginRewardMetaData FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(LoginRewardMetaData));
            // The keys come from nameof, so renaming a property here also changes the JSON key
            // that is looked up and would no longer match what the server sends.
            return new LoginRewardMetaData
            {
                Id = read.String(nameof(Id)),
                IsActive = read.Bool(nameof(IsActive)),
                Repeat = read.Int(nameof(Repeat)),
                Days = read.Int(nameof(Days)),
                Rewards = read.IntMapList(nameof(Rewards)),
            };
        }

        /// <summary>Each day's rewards, in order.</summary>
        public List<RewardData> GetRewardsRewardData()
        {
            var days = new List<RewardData>(Rewards.Count);
            // Each day adds one entry, even when its map is empty, so positions stay aligned with
            // the calendar: index 0 is day 1 and index 6 is day 7. Skipping empty days would shift
            // the later ones. The count comes from Rewards, not from Days.
            foreach (var day in Rewards) days.Add(RewardData.FromServerRewards(day));
            return days;
        }
    }

    public enum SpecialLoginMessageType
    {
        /// <summary>
        /// Zero is also the enum's default, so a message whose type was not set counts as a rewards
        /// message.
        /// </summary>
        Rewards = 0,
        Social = 1,
    }

    /// <summary>One message the server shows the player at login: rewards to claim, or links to the game's community pages.</summary>
    public class SpecialLoginMessage
    {
        public string MessageId { get; set; } = "";
        public string Title { get; set; } = "";
        public string Body { get; set; } = "";
        public string ImageUrl { get; set; } = "";
        public Dictionary<string, int> Rewards { get; set; } = new();
        public string DiscordUrl { get; set; } = "";
        public string TiktokUrl { get; set; } = "";
        public string FBUrl { get; set; } = "";
        public string IGUrl { get; set; } = "";
        public string TwitterUrl { get; set; } = "";
        public string RedditUrl { get; set; } = "";
        /// <summary>The normal campaign level order the player must have completed before the message is kept.</summary>
        public int CampaignNumRequired { get; set; }
        public SpecialLoginMessageType MessageType { get; set; }

        public SpecialLoginMessage()
        {
        }

        /// <summary>
        /// Builds a rewards message: the community links stay empty, CampaignNumRequired stays 0
        /// and MessageType keeps its default, Rewards. A null reward map becomes an empty one,
        /// because ToLogString loops over it.
        /// </summary>
        public SpecialLoginMessage(string messageId, string title, string body, Dictionary<string, int> rewards, string imageUrl)
        {
            MessageId = messageId;
            Title = title;
            Body = body;
            Rewards = rewards ?? new Dictionary<string, int>();
            ImageUrl = imageUrl;
        }

        public static SpecialLoginMessage FromJson(JsonElement record)
        {
            var read = new ServerRecordReader(record, nameof(SpecialLoginMessage));
            // An unknown type is logged and the message stays a rewards message.
            read.TryEnum<SpecialLoginMessageType>(nameof(MessageType), out var type);
            return new SpecialLoginMessage
            {
                MessageId = read.String(nameof(MessageId)),
                Title = read.String(nameof(Title)),
                Body = read.String(nameof(Body)),
                ImageUrl = read.String(nameof(ImageUrl)),
                Rewards = read.IntMap(nameof(Rewards)),
                DiscordUrl = read.String(nameof(DiscordUrl)),
                TiktokUrl = read.String(nameof(TiktokUrl)),
                FBUrl = read.String(nameof(FBUrl)),
                IGUrl = read.String(nameof(IGUrl)),
                TwitterUrl = read.String(nameof(TwitterUrl)),
                RedditUrl = read.String(nameof(RedditUrl)),
                CampaignNumRequired = read.Int(nameof(CampaignNumRequired)),
                MessageType = type,
            };
        }

        /// <summary>The messages of a list; an element that is no object is skipped with an error.</summary>
        public static List<SpecialLoginMessage> ListFromJson(JsonElement? list)
        {
            var messages = new List<SpecialLoginMessage>();
            // A null list, a JSON null or a value of another kind gives an empty list, so callers
            // can loop over the result without a null check.
            if (list is not { ValueKind: JsonValueKind.Array } array) return messages;
            // Messages keep the array's order and one bad element does not cost the others: an
            // array of object, 5, object gives two messages and one logged error. The kind is
            // checked first because FromJson expects an object.
            foreach (var entry in array.EnumerateArray())
                if (entry.ValueKind == JsonValueKind.Object) messages.Add(FromJson(entry));
                else Log.Error("SpecialLoginMessage: " + entry.GetRawText() + " is no message; skipped");
            return messages;
        }

        /// <summary>
        /// Converts the map on each call, so a later change to Rewards shows in the next result.
        /// </summary>
        public RewardData GetRewardData() => RewardData.FromServerRewards(Rewards);

        public string ToLogString()
        {
            var text = new StringBuilder(nameof(SpecialLoginMessage));
            CoreData.Line(text, nameof(MessageId), MessageId);
            CoreData.Line(text, nameof(Title), Title);
            CoreData.Line(text, nameof(Body), Body);
            CoreData.Line(text, nameof(ImageUrl), ImageUrl);
            // Rewards are printed under their own item ids, without a prefix. The links, the
            // required campaign level and the message type are left out of this text.
            foreach (var (id, amount) in Rewards) CoreData.Line(text, id, amount);
            return text.ToString();
        }
    }
}
