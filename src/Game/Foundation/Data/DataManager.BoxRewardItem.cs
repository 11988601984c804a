namespace Breakshot.Foundation.Data;

public sealed partial class DataManager
{
    /// <summary>A piece reward: the cue is item_id + 1000, the grade picks the piece's background.</summary>
    public sealed class BoxRewardItem
    {
        public int id;
        public int item_id;
        public int type;
        public int grade;
        public string icon = "";
    }
}
