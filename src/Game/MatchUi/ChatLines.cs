namespace Breakshot.MatchUi;

/// <summary>What the computer answers to a situation of the match.</summary>
public enum ChatReply
{
    None,
    Expression,
    Message,
}

/// <summary>
/// The chat's fixed words and the computer's manners: the quick messages, and for each match situation (an
/// <c>AiChatType</c> code, 0 to 10) the messages and expressions it may answer with and how often it does.
/// </summary>
public static class ChatLines
{
    public const int MatchStart = 0;
    public const int PlayerWrongBall = 9;
    public const int PlayerExpression = 10;

    public static readonly string[] msgs =
    {
        "Hello!", "Hi,nice to meet you.", "Nice!", "Good luck.", "Thank you!", "Come on!", "You are so lucky!", "Good job!",
        "Never mind.", "Bring it on.", "You're awesome!", "Try again.", "Time is up.", "Good game.", "Well played.",
        "One more time?", "Goodbye.",
    };

    /// <summary>Per situation 0 to 8, the quick messages (indexes into <see cref="msgs"/>) the computer may say.</summary>
    public static readonly int[][] aiMsg =
    {
        new[] { 0, 1, 3 },
        new[] { 0, 1, 3 },
        new[] { 5, 2 },
        new[] { 9, 10, 6, 7, 2 },
        new[] { 12 },
        new[] { 5, 6 },
        new[] { 5, 8 },
        new[] { 13, 2 },
        new[] { 13, 14 },
    };

    /// <summary>Per situation 0 to 10, the expressions (numbered from 1) the computer may show.</summary>
    public static readonly int[][] aiExpress =
    {
        new[] { 1, 2, 3, 10 },
        new[] { 1, 2, 8, 16 },
        new[] { 2, 3, 8, 14, 16 },
        new[] { 4, 6, 7, 9, 13, 15, 18 },
        new[] { 7, 11, 13, 15 },
        new[] { 4, 5, 7, 9, 12, 13, 15, 17 },
        new[] { 1, 5, 8, 16 },
        new[] { 1, 2, 3, 8, 10, 16 },
        new[] { 4, 7, 9, 13, 17, 18 },
        new[] { 1, 2, 3, 8, 10, 16 },
        new[] { 7, 8, 9, 10, 11, 15, 16, 17 },
    };

    /// <summary>The computer's answer to situation <paramref name="type"/> for a roll <paramref name="r"/> of 0 to 99.</summary>
    public static ChatReply Decide(int type, int r)
    {
        if (type is >= 0 and <= 8)
        {
            if (r is >= 80 and <= 89) return ChatReply.Expression;
            if (r is >= 90 and <= 99) return ChatReply.Message;
            return ChatReply.None;
        }
        if (type == PlayerWrongBall) return r >= 30 ? ChatReply.Expression : ChatReply.None;
        if (type == PlayerExpression) return r is >= 80 and <= 89 ? ChatReply.Expression : ChatReply.None;
        return ChatReply.None;
    }
}
