namespace Breakshot.Foundation.Data;

/// <summary>One row of the drop table: a weighted reward of one group of one box kind.</summary>
public sealed class BoxData
{
    public string dropPackageid = "";
    public int group;
    public int weight;

    /// <summary>1 coins, 2 cash, 3 or more pieces of the cue whose cue id is item + 1000.</summary>
    public int item;

    public int num;

    /// <summary>Minutes to unlock; the kind's first row gives the time of the whole kind.</summary>
    public int unlockTime;

    public int grade;
}
