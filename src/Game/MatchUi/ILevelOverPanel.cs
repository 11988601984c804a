namespace Breakshot.MatchUi;

/// <summary>What the level judge hands the level-end panel once it is shown: whether the level was cleared.</summary>
public interface ILevelOverPanel
{
    void ReshUI(bool isWin);
}
