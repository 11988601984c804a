namespace Breakshot.Game.Tests.Art;

/// <summary>A test that listens through sox: skipped, with the reason, where sox is not installed.</summary>
public sealed class SoxFactAttribute : FactAttribute
{
    public SoxFactAttribute()
    {
        if (Sox.Path is null) Skip = "sox is not installed (apt-get install sox)";
    }
}
