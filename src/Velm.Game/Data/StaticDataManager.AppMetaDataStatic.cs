namespace Velm.Game.Data;

public sealed partial class StaticDataManager
{
    public static partial class AppMetaDataStatic
    {
        public static string BuildVersionNumberString => Database.BuildVersionNumberString;

        /// <summary>The build version; 0 after a logged error when the stored text is no decimal integer.</summary>
        public static int BuildVersionNumber
        {
            get
            {
                var text = BuildVersionNumberString;
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return number;
                Log.Error($"Build version \"{text}\" is not a decimal integer; reading it as 0");
                return 0;
            }
        }
    }
}
