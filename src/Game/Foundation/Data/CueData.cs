namespace Breakshot.Foundation.Data;

/// <summary>One row of the cue catalogue: one cue, or one level of a collectable cue.</summary>
public sealed class CueData
{
    /// <summary>Row id: what the owned list and the equipped cue hold.</summary>
    public int id;

    /// <summary>The cue shared by the rows of its levels; pieces are counted per cue id.</summary>
    public int cue_id;

    public string name = "";
    public string grade = "";
    public string file = "";
    public int force;
    public int aim;
    public int spin;
    public string? unlockType;
    public int unlockValue;
    public int unlockLevel;
    public string type = "";
    public int upgradePiece;
    public int upgradeItem;
    public int upgradeItemValue;
    public int level;
}
