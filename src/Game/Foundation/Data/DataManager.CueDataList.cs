namespace Breakshot.Foundation.Data;

public sealed partial class DataManager
{
    /// <summary>The rows one shop page offers.</summary>
    public sealed class CueDataList
    {
        public List<CueData> infoList = new();
    }
}
