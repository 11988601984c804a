namespace Breakshot.Engine.Tests.View;

/// <summary>The running engine is process-wide (<c>Runtime.Current</c>): tests that start one run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class EngineCollection
{
    public const string Name = "Engine runtime";
}
