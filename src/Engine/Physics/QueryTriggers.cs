namespace Breakshot.Engine.Physics;

/// <summary>Whether casts and overlap tests see trigger volumes. Including them is the default.</summary>
public enum QueryTriggers
{
    Include,
    Ignore,
}
