namespace QuorvelTools;

/// <summary>
/// The analytics bridge. No analytics library is wired in yet, so every event is dropped here; callers send
/// their events all the same and never hear of a failure.
/// </summary>
public static class OurGameAnalysis
{
    public static void Event(string eventName)
    {
    }

    /// <summary>A label without a value goes out with the value "default".</summary>
    public static void Event(string eventName, string lable) => Event(eventName, lable, "default");

    public static void Event(string eventName, string lable, string value)
    {
    }
}
