namespace Breakshot.Match;

/// <summary>The points a level needs for one, two and three stars.</summary>
public sealed class LevelScoreAtt
{
    public float star1Score_d;
    public float star2Score_d;
    public float star3Score_d;
}
