/*
 * Covers the chat of a room match from both sides: the lines and faces the player sends, and the
 * computer's answers to situations posted as AICHAT events. StartMatch walks the real road through
 * the rooms to a running table and records the posts, after which the tests work the ChatView by
 * clicks, injected input or direct calls. The rules for odds, text length and bubble size are also
 * checked alone, without a game. Whoever calls StartMatch disposes the game it returns.
 */
using System.Numerics;
using Breakshot.Engine.Core;
using Breakshot.Engine.Input;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Game.Tests.Support;
using Breakshot.Match;
using Breakshot.MatchUi;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.Game.Tests.MatchUi;

[Collection(GameCollection.Name)]
public sealed class ChatTests
{
    const string Chat = "GamePanel/chatView/";

    /// <summary>A room match of the mode on its table, its first seconds run; every chat situation posted is recorded.</summary>
    static (GameHarness Game, List<(int Code, float At)> Posts) StartMatch(GameMode mode, int seed = 2)
    {
        var game = GameHarness.Boot(seed);
        var record = SaveData.Instance;
        record.firstMatch = false;
        // Within the first room's band of coins.
        record.coin = mode == GameMode.EightMode ? 5000 : 30000;
        var posts = new List<(int, float)>();
        // The probe is persistent and listens before the room is entered, so it lives through the
        // change of scene and hears the match's first situation.
        var probe = game.Runtime.Scenes.SpawnPersistent("chat-probe").AddComponent<Probe>();
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.AICHAT, probe, (_, code) => posts.Add(((int)code!, Time.Since)));
        RoomRoad.OpenRooms(game, mode);
        RoomRoad.PressPlay(game, 1);
        // The game panel can be up while the matching panel still covers it, so both are checked,
        // for at most 1200 steps.
        game.StepUntil(() => game.Ui.IsActive(UIType.GAME) && !game.Ui.IsActive(UIType.MATCH), 1200);
        game.RunSeconds(0.3f);
        return (game, posts);
    }

    static ChatView View(GameHarness game) => game.Ui.SceneObject.Find("GamePanel/chatView")!.GetComponent<ChatView>()!;

    static Text Words(SceneObject bubble) => bubble.Find("text")!.GetComponent<Text>()!;

    /// <summary>
    /// Messages and expressions can only be picked with the window open, so a failed opening is
    /// reported here and not at a later click.
    /// </summary>
    static void OpenWindow(GameHarness game)
    {
        game.Click("GamePanel/Top/chat");
        Assert.True(game.Ui.SceneObject.Find(Chat + "bg")!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.EightMode)]
    [InlineData(GameMode.NightMode)]
    public void A_room_match_starts_with_a_chance_for_the_computer_to_greet_under_its_own_card(GameMode mode)
    {
        var (game, posts) = StartMatch(mode);
        using var _ = game;
        // Single also fails on a second post, so the opening situation must come exactly once.
        Assert.Equal(ChatLines.MatchStart, Assert.Single(posts).Code);
        var view = View(game);
        var bar = mode == GameMode.EightMode ? "topUI_8ball" : "topUI_9ball";
        int computer = GameManager.Instance.enemyRoundNum;
        // Seats are numbered 1 and 2, and XOR with 3 swaps them: 1 ^ 3 is 2 and 2 ^ 3 is 1. The
        // computer may hold either seat, and its bubble has to follow its card.
        Assert.Same(game.Ui.SceneObject.Find("GamePanel/" + bar + "/player" + computer), view.aiPlayer);
        Assert.Same(game.Ui.SceneObject.Find("GamePanel/" + bar + "/player" + (computer ^ 3)), view.player);
        Assert.NotSame(view.dialogObj, view.aiDialogObj);
    }

    /// <summary>
    /// The two numbers are how many of the hundred rolls give a face and how many give a message.
    /// With 10 and 10 the other 80 stay silent, and situation 11 is never answered.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(3, 10, 10)]
    [InlineData(8, 10, 10)]
    [InlineData(ChatLines.PlayerWrongBall, 70, 0)]
    [InlineData(ChatLines.PlayerExpression, 10, 0)]
    [InlineData(11, 0, 0)]
    public void The_computer_answers_a_situation_with_its_odds_out_of_a_hundred(int type, int expressions, int messages)
    {
        int e = 0, m = 0;
        // Each roll from 0 to 99 is tried once, so the counts are exact and need no tolerance.
        for (int r = 0; r < 100; r++)
        {
            var reply = ChatLines.Decide(type, r);
            if (reply == ChatReply.Expression) e++;
            if (reply == ChatReply.Message) m++;
        }
        Assert.Equal((expressions, messages), (e, m));
    }

    [Fact]
    public void Over_many_seeded_turns_the_computer_pulls_a_face_at_a_wrong_ball_about_seven_times_in_ten()
    {
        var (game, _) = StartMatch(GameMode.EightMode, seed: 7);
        using var __ = game;
        var view = View(game);
        var bubble = view.aiDialogObj!;
        // Lets a possible answer to the opening situation, which takes up to about five seconds,
        // go by before faces are counted.
        game.RunSeconds(6f);
        int faces = 0;
        const int turns = 200;
        for (int i = 0; i < turns; i++)
        {
            // Hidden before each call, so an active bubble can only come from this one. aiChat
            // decides and shows at once, without the delay that a posted event has.
            bubble.SetActive(false);
            view.aiChat(ChatLines.PlayerWrongBall);
            if (bubble.ActiveSelf)
            {
                faces++;
                Assert.True(bubble.Find("spine")!.ActiveSelf);
                Assert.False(bubble.Find("text")!.ActiveSelf);
            }
        }
        // Seven in ten of 200 is 140, and the range allows 20 either way for chance.
        Assert.InRange(faces, 120, 160);
    }

    [Fact]
    public void The_computer_answers_four_or_five_seconds_after_the_situation()
    {
        var (game, posts) = StartMatch(GameMode.EightMode, seed: 4);
        using var _ = game;
        var bubble = View(game).aiDialogObj!;
        game.RunSeconds(6f);
        bubble.SetActive(false);
        var delays = new List<float>();
        // Some three attempts in ten get no answer, so it takes several to be sure of having
        // delays to measure.
        for (int attempt = 0; attempt < 12; attempt++)
        {
            float posted = Time.Since;
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AICHAT, null, ChatLines.PlayerWrongBall);
            while (!bubble.ActiveSelf && Time.Since - posted < 6.5f) game.Step();
            // The match plays on meanwhile; an attempt near a situation of its own could show that one's answer.
            bool alone = posts.Count(p => p.At > posted - 6f && p.At <= Time.Since) == 1;
            // An answer may be to a situation posted up to about five seconds earlier. The count
            // therefore looks back six seconds, and 1 means that only this attempt's own post is
            // in reach.
            if (bubble.ActiveSelf && alone) delays.Add(Time.Since - posted);
            game.RunSeconds(4f);
            bubble.SetActive(false);
        }
        Assert.NotEmpty(delays);
        // The extra 0.05 allows for the delay being seen only at the end of a whole step.
        Assert.All(delays, d => Assert.InRange(d, 4f, 5.05f));
    }

    [Fact]
    public void A_quick_message_shows_under_the_players_card_for_three_seconds_and_a_second_one_meanwhile_is_dropped()
    {
        var (game, _) = StartMatch(GameMode.EightMode);
        using var __ = game;
        var view = View(game);
        OpenWindow(game);
        var rows = view.msgContent;
        // The rows follow the order of ChatLines.msgs, so the child index picks the line: 2 is
        // "Nice!" and 5 is "Come on!".
        Assert.Equal(ChatLines.msgs.Length, rows.ChildCount);
        var bubble = view.dialogObj!;

        game.Click(rows.GetChild(2));
        Assert.True(bubble.ActiveSelf);
        Assert.Equal("Nice!", Words(bubble).text);
        // A short line still gets the bubble's least width.
        Assert.Equal(ChatView.MinBubbleWidth, RectTransform.Of(bubble).sizeDelta.X);
        // The bubble hangs below the player's own avatar.
        var head = view.player!.Find("mask/head")!;
        // Y grows upwards here, so a smaller Y is lower; the 40 asks for a clear gap between the
        // centres.
        Assert.True(GameHarness.CentreOf(bubble).Y < GameHarness.CentreOf(head).Y - 40f);

        game.Click(rows.GetChild(5));
        Assert.Equal("Nice!", Words(bubble).text);
        game.RunSeconds(ChatView.ShowSeconds);
        // The dropped line was not queued either: the bubble closes when its time is up, and the
        // line shows only after a new click.
        Assert.False(bubble.ActiveSelf);
        game.Click(rows.GetChild(5));
        Assert.Equal("Come on!", Words(bubble).text);
    }

    [Fact]
    public void An_expression_pops_open_shrinks_away_after_three_seconds_and_tells_the_computer()
    {
        var (game, posts) = StartMatch(GameMode.NightMode);
        using var _ = game;
        var view = View(game);
        OpenWindow(game);
        game.Click(Chat + "bg/type2");
        Assert.True(view.expressContent.ActiveSelf);
        Assert.False(game.Ui.SceneObject.Find(Chat + "bg/msgScroll")!.ActiveSelf);
        Assert.True(game.Ui.SceneObject.Find(Chat + "bg/type2/on")!.ActiveSelf);
        Assert.Equal(SpriteNamesCount(), view.expressContent.ChildCount);

        // Takes out the opening situation, so that Single below sees only the post made by the
        // expression.
        posts.Clear();
        game.Click(view.expressContent.GetChild(4));
        var bubble = view.dialogObj!;
        var spine = bubble.Find("spine")!;
        Assert.True(spine.ActiveSelf);
        Assert.False(bubble.Find("text")!.ActiveSelf);
        // Children count from 0 but faces and clips count from 1, so child 4 is number 5.
        Assert.Equal("expression_5", spine.Find("face")!.GetComponent<Image>()!.sprite!.Name);
        Assert.Equal(ChatView.ExpressionClip + 5, spine.GetComponent<Breakshot.Engine.Effects.ClipAnimator>()!.CurrentAnimation);
        Assert.Equal(ChatLines.PlayerExpression, Assert.Single(posts).Code);
        // The growth has to be over before the scale is read; the check is to two decimals.
        game.RunSeconds(ChatView.GrowSeconds + 0.05f);
        Assert.Equal(1f, bubble.Transform.LocalScale.X, 2);

        // Past the start of the shrink (its back ease first swells a little).
        game.RunSeconds(ChatView.ShowSeconds - ChatView.GrowSeconds + 0.4f);
        Assert.True(bubble.ActiveSelf);
        Assert.True(bubble.Transform.LocalScale.X < 1f);
        game.RunSeconds(ChatView.ShrinkSeconds);
        Assert.False(bubble.ActiveSelf);
    }

    static int SpriteNamesCount() => Breakshot.Art.SpriteNames.ExpressionCount;

    [Fact]
    public void A_typed_line_of_five_hundred_characters_is_cut_to_the_cap_and_its_bubble_stays_within_its_width()
    {
        var (game, _) = StartMatch(GameMode.EightMode);
        using var __ = game;
        var view = View(game);
        OpenWindow(game);
        game.Click(Chat + "bg/msgField");
        // The whole text comes as one event, so the cap has to cut within a single input and not
        // just refuse further keys.
        game.Runtime.Input.Inject(new InputEvent(InputEventKind.Text, Text: new string('W', 500)));
        game.Step(2);
        Assert.Equal(ChatView.MaxTypedLength, view.msgField.text.Length);

        game.Click(Chat + "bg/sendBtn");
        var bubble = view.dialogObj!;
        Assert.True(bubble.ActiveSelf);
        // The bubble must carry the full capped line even though its width is limited, and sending
        // empties the field.
        Assert.Equal(new string('W', ChatView.MaxTypedLength), Words(bubble).text);
        Assert.InRange(RectTransform.Of(bubble).sizeDelta.X, ChatView.MinBubbleWidth, ChatView.MaxBubbleWidth);
        Assert.Equal("", view.msgField.text);
    }

    /// <summary>
    /// Forty characters pass whole and 43 lose the last three. Null and blanks alone both give an
    /// empty string, which is the sign to send nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("   ", "")]
    [InlineData("gg", "gg")]
    [InlineData("0123456789012345678901234567890123456789", "0123456789012345678901234567890123456789")]
    [InlineData("0123456789012345678901234567890123456789XYZ", "0123456789012345678901234567890123456789")]
    public void A_typed_line_is_cut_to_forty_characters_and_a_blank_one_sends_nothing(string? typed, string shown) =>
        Assert.Equal(shown, ChatView.TypedLine(typed));

    /// <summary>
    /// Words 300 wide get 56 of margin, making 356. At 10 the least width wins, and beyond the
    /// greatest width the text wraps, with the height held at three lines: 2000 and 9000 give the
    /// same bubble.
    /// </summary>
    [Theory]
    [InlineData(10f, ChatView.MinBubbleWidth, 1)]
    [InlineData(300f, 356f, 1)]
    [InlineData(2000f, ChatView.MaxBubbleWidth, 3)]
    [InlineData(9000f, ChatView.MaxBubbleWidth, 3)]
    public void A_text_bubble_grows_with_its_words_between_its_least_and_greatest_width(float words, float width, int lines)
    {
        var size = ChatView.TextBubbleSize(words);
        Assert.Equal(width, size.X);
        // The height is the lines plus a fixed 24, whatever the width.
        Assert.Equal(ChatView.LineHeight * lines + 24f, size.Y);
    }

    [Fact]
    public void B_typed_into_the_chat_line_is_a_letter_and_leaves_the_window_open()
    {
        var (game, _) = StartMatch(GameMode.EightMode);
        using var __ = game;
        var view = View(game);
        OpenWindow(game);
        game.Click(Chat + "bg/msgField");
        // Without focus the text event would not reach the field, so this is checked before
        // typing.
        Assert.True(view.msgField.isFocused);
        // One key stroke arrives as a key-down, a text event and a key-up. Only the text may have
        // an effect while the field has focus; the key itself must not close the chat or open the
        // settings.
        game.Runtime.Input.Inject(new InputEvent(InputEventKind.KeyDown, Key: Key.B));
        game.Runtime.Input.Inject(new InputEvent(InputEventKind.Text, Text: "b"));
        game.Step();
        game.Runtime.Input.Inject(new InputEvent(InputEventKind.KeyUp, Key: Key.B));
        game.Step();

        Assert.Equal("b", view.msgField.text);
        Assert.True(game.Ui.SceneObject.Find(Chat + "bg")!.ActiveSelf);
        Assert.False(game.Ui.IsActive(UIType.SETTING));
        Assert.True(game.Ui.IsActive(UIType.GAME));
    }
}
