namespace Breakshot.Foundation.Core;

/// <summary>A task record kept for the shape of the save-server data; nothing in the game makes one.</summary>
public sealed class TaskInfo
{
    public int taskId;
    public int extraInfo;
    public int completeTimes;
}
