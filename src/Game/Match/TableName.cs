namespace Breakshot.Match;

/// <summary>The table model a level is played on.</summary>
public enum TableName
{
    Table1 = 0,
    Table2 = 1,
    Table3 = 2,
    Table4 = 3,
    Table5 = 4,
}
