namespace QuorvelTools;

/// <summary>Called with the path of each file a folder walk finds.</summary>
public delegate void FileExecuteHandle(string filePath);
