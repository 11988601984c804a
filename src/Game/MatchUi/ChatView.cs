using System.Collections;
using System.Numerics;
using Breakshot.Art;
using Breakshot.Engine.Core;
using Breakshot.Engine.Effects;
using Breakshot.Engine.Tweens;
using Breakshot.Engine.Ui;
using Breakshot.Engine.View.Paint;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Match;

namespace Breakshot.MatchUi;

/// <summary>
/// The chat of a room match: the player sends quick messages, expressions or a typed line, each shown for a
/// few seconds in a bubble under the player's card; the computer never reads them, but answers what happens on
/// the table now and then, in a bubble under its own card. One bubble per side at a time: a message for a side
/// whose bubble is up is dropped.
/// </summary>
public sealed class ChatView : Behaviour
{
    public const string ExpressionItemTemplate = "UIPanel/GamePanel/prefab/ChatExpressionItem";
    public const string MessageRowTemplate = "UIPanel/GamePanel/prefab/ChatMessageRow";

    public const float ShowSeconds = 3f;
    public const float GrowSeconds = 0.3f;
    public const float ShrinkSeconds = 0.5f;
    public const int AnswerMinSeconds = 4;
    public const int AnswerMaxSeconds = 5;

    /// <summary>The longest typed line: it still fits two lines of the widest bubble.</summary>
    public const int MaxTypedLength = 40;
    public const float MinBubbleWidth = 146f;
    public const float MaxBubbleWidth = 560f;
    public const float LineHeight = 40f;
    public const float TextPadding = 56f;
    public const float TextInset = 20f;
    public const float ExpressionSize = 120f;

    /// <summary>How far below the avatar the bubble hangs, and how far past the avatar's centre toward the table.</summary>
    public const float BubbleDrop = 25f;
    public const float BubbleReach = 50f;

    public const string ExpressionClip = "expression";

    public SceneObject expressContent = null!;
    public SceneObject msgContent = null!;
    public SceneObject dialog1 = null!;
    public SceneObject dialog2 = null!;
    public InputField msgField = null!;

    public TaskHandle? dialogIEnumerator;
    public TaskHandle? aiDialogIEnumerator;
    public SceneObject? dialogObj;
    public SceneObject? player;
    public SceneObject? aiDialogObj;
    public SceneObject? aiPlayer;

    SceneObject _tab1On = null!, _tab1Off = null!, _tab2On = null!, _tab2Off = null!, _msgPage = null!;
    readonly Dictionary<SceneObject, Tween> _growth = new();
    bool _built;

    protected override void Awake()
    {
        var o = SceneObject;
        expressContent = o.Find("bg/expressContent")!;
        msgContent = o.Find("bg/msgScroll/Viewport/Content")!;
        _msgPage = o.Find("bg/msgScroll")!;
        dialog1 = o.Find("dialog1")!;
        dialog2 = o.Find("dialog2")!;
        msgField = o.Find("bg/msgField")!.GetComponent<InputField>()!;
        _tab1On = o.Find("bg/type1/on")!;
        _tab1Off = o.Find("bg/type1/off")!;
        _tab2On = o.Find("bg/type2/on")!;
        _tab2Off = o.Find("bg/type2/off")!;
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.AICHAT, this, (_, code) => OnAiChat(code is int t ? t : -1));
        EventManager<GameSceneEvent>.AddListener(GameSceneEvent.InitGame, this, (_, _) => OnInitGame());
    }

    protected override void OnEnable() => ShowTab(0);

    /// <summary>
    /// Fills the pickers the first time the window opens: the faces are painted when first asked for, and a match
    /// whose player never chats should not pay for them as its table comes up.
    /// </summary>
    public void BuildPickers()
    {
        if (_built) return;
        _built = true;
        var atlas = DataManager.Instance.expressionAltas as SpriteAtlas;
        var assets = Runtime.Current.Assets;
        if (assets.Template(ExpressionItemTemplate) is { } item && atlas is not null)
        {
            for (int i = 0; i < atlas.SpriteCount; i++)
            {
                var o = Objects.Instantiate(item, expressContent);
                o.GetComponent<Image>()!.sprite = atlas.GetSprite(SpriteNames.Expression(i + 1));
                int num = i;
                o.GetComponent<Button>()!.onClick.AddListener(() => onSendExpressBtn(num));
            }
        }
        if (assets.Template(MessageRowTemplate) is { } row)
        {
            foreach (var words in ChatLines.msgs)
            {
                var o = Objects.Instantiate(row, msgContent);
                o.Find("text")!.GetComponent<Text>()!.text = words;
                o.GetComponent<Button>()!.onClick.AddListener(() => onQuickMsg(words));
            }
        }
    }

    static GameController? Gc => GameManager.Instance.gameController is { IsAlive: true } gc ? gc : null;

    /// <summary>A new match: whose bubble and card is whose, both bubbles put away; the computer may greet.</summary>
    void OnInitGame()
    {
        var gm = GameManager.Instance;
        bool computerFirst = gm.enemyRoundNum == 1;
        dialogObj = computerFirst ? dialog2 : dialog1;
        aiDialogObj = computerFirst ? dialog1 : dialog2;
        var bar = SceneObject.Parent?.Find(gm.curGameMode == GameMode.EightMode ? "topUI_8ball" : "topUI_9ball");
        player = bar?.Find(computerFirst ? "player2" : "player1");
        aiPlayer = bar?.Find(computerFirst ? "player1" : "player2");
        StopTask(dialogIEnumerator);
        StopTask(aiDialogIEnumerator);
        PutAway(dialog1);
        PutAway(dialog2);
        if (gm.curGameMode is not (GameMode.ComboMode or GameMode.LevelMode or GameMode.MiniGame_ChallengeLevel_Mode))
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AICHAT, this, ChatLines.MatchStart);
    }

    void PutAway(SceneObject bubble)
    {
        if (_growth.Remove(bubble, out var tween)) tween.Kill();
        if (bubble.Find("spine")?.GetComponent<ClipAnimator>() is { } anim)
        {
            anim.ClearTracks();
            anim.SetToSetupPose();
            anim.Speed = 1f;
        }
        bubble.Transform.LocalScale = Vector3.One;
        bubble.SetActive(false);
    }

    // ---- the computer ----

    void OnAiChat(int type)
    {
        if (!SceneObject.ActiveInHierarchy || type < 0) return;
        // The lesson's table has no opponent to talk.
        if (Gc is { GuideMode: true }) return;
        StartTask(AnswerLater(type, GameRandom.Range(AnswerMinSeconds, AnswerMaxSeconds + 1)));
    }

    IEnumerator AnswerLater(int type, int seconds)
    {
        yield return Wait.Seconds(seconds);
        aiChat(type);
    }

    /// <summary>Whether and how the computer answers situation <paramref name="type"/>.</summary>
    public void aiChat(int type)
    {
        switch (ChatLines.Decide(type, GameRandom.Range(0, 100)))
        {
            case ChatReply.Expression:
                aiQuickExpress(type);
                break;
            case ChatReply.Message:
                aiQuickMsg(type);
                break;
        }
    }

    public void aiQuickMsg(int type)
    {
        if (type < 0 || type >= ChatLines.aiMsg.Length) return;
        var row = ChatLines.aiMsg[type];
        ShowText(ref aiDialogIEnumerator, aiDialogObj, aiPlayer, ChatLines.msgs[row[GameRandom.Range(0, row.Length)]], false);
    }

    public void aiQuickExpress(int type)
    {
        if (type < 0 || type >= ChatLines.aiExpress.Length) return;
        var row = ChatLines.aiExpress[type];
        ShowExpression(ref aiDialogIEnumerator, aiDialogObj, aiPlayer, row[GameRandom.Range(0, row.Length)], false);
    }

    // ---- the player ----

    public void onQuickMsg(string words) => ShowText(ref dialogIEnumerator, dialogObj, player, words, true);

    /// <summary>Expression button <paramref name="num"/>, counted from 0; the computer may pull a face back.</summary>
    public void onSendExpressBtn(int num)
    {
        if (ShowExpression(ref dialogIEnumerator, dialogObj, player, num + 1, true))
            EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AICHAT, this, ChatLines.PlayerExpression);
    }

    /// <summary>The typed line, cut to its longest; a blank line sends nothing and stays in the field.</summary>
    public void onSendBtn()
    {
        string typed = TypedLine(msgField.text);
        if (typed.Length == 0) return;
        if (ShowText(ref dialogIEnumerator, dialogObj, player, typed, true)) msgField.text = "";
    }

    /// <summary>What a typed line shows as: at most <see cref="MaxTypedLength"/> characters, nothing if blank.</summary>
    public static string TypedLine(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        return text.Length <= MaxTypedLength ? text : text[..MaxTypedLength];
    }

    public void onTypeBtn(int type)
    {
        AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        ShowTab(type);
    }

    void ShowTab(int type)
    {
        _tab1On.SetActive(type == 0);
        _tab1Off.SetActive(type != 0);
        _tab2On.SetActive(type == 1);
        _tab2Off.SetActive(type != 1);
        _msgPage.SetActive(type == 0);
        expressContent.SetActive(type == 1);
    }

    // ---- bubbles ----

    bool ShowText(ref TaskHandle? hide, SceneObject? bubble, SceneObject? card, string words, bool byPlayer)
    {
        if (bubble is null || card is null || bubble.ActiveSelf) return false;
        if (byPlayer) AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        StopTask(hide);
        var text = bubble.Find("text")!.GetComponent<Text>()!;
        text.text = words;
        bubble.SetActive(true);
        bubble.Find("spine")!.SetActive(false);
        bubble.Find("image")!.SetActive(true);
        text.SceneObject.SetActive(true);
        var size = TextBubbleSize(text.preferredWidth);
        RectTransform.Of(bubble).sizeDelta = size;
        bubble.Transform.LocalScale = Vector3.One;
        Place(bubble, card, size, size.X * 0.5f - BubbleReach);
        hide = StartTask(HideLater(bubble, false));
        return true;
    }

    /// <summary>A text bubble's size for words of the given one-line width: at least 146 wide, wrapping past the widest.</summary>
    public static Vector2 TextBubbleSize(float wordsWidth)
    {
        float natural = wordsWidth + TextPadding;
        int lines = Math.Clamp((int)MathF.Ceiling(natural / MaxBubbleWidth), 1, 3);
        float width = Math.Clamp(natural, MinBubbleWidth, MaxBubbleWidth);
        return new Vector2(width, LineHeight * lines + 24f);
    }

    bool ShowExpression(ref TaskHandle? hide, SceneObject? bubble, SceneObject? card, int expression, bool byPlayer)
    {
        if (bubble is null || card is null || bubble.ActiveSelf) return false;
        if (byPlayer) AudioManager.Instance.PlaySound(MusicName.tap, true, false);
        StopTask(hide);
        bubble.SetActive(true);
        var size = new Vector2(ExpressionSize, ExpressionSize);
        RectTransform.Of(bubble).sizeDelta = size;
        bubble.Find("text")!.SetActive(false);
        bubble.Find("image")!.SetActive(false);
        var spine = bubble.Find("spine")!;
        spine.SetActive(true);
        if (spine.Find("face")?.GetComponent<Image>() is { } face)
            face.sprite = (DataManager.Instance.expressionAltas as SpriteAtlas)?.GetSprite(SpriteNames.Expression(expression));
        var anim = spine.GetComponent<ClipAnimator>();
        if (anim is not null)
        {
            anim.Speed = 1f;
            anim.SetAnimation(0, ExpressionClip + expression, false);
            // The face holds still while the bubble pops open, then plays on.
            StartTask(DelayToInvoke.DelayToInvokeDo(() => anim.Speed = 0f, 0.1f));
            StartTask(DelayToInvoke.DelayToInvokeDo(() => anim.Speed = 1f, 0.2f));
        }
        Place(bubble, card, size, 10f);
        bubble.Transform.LocalScale = Vector3.Zero;
        if (_growth.Remove(bubble, out var old)) old.Kill();
        _growth[bubble] = bubble.Transform.TweenScale(1f, GrowSeconds).SetEase(Ease.OutElastic, 1f, 0.15f).OnComplete(() =>
        {
            if (anim is not null) anim.Speed = 1f;
        });
        hide = StartTask(HideLater(bubble, true));
        return true;
    }

    /// <summary>Hangs the bubble under the card's avatar, reaching <paramref name="reach"/> toward the middle of the screen.</summary>
    void Place(SceneObject bubble, SceneObject card, Vector2 size, float reach)
    {
        var head = card.Find("mask/head") ?? card;
        var rt = RectTransform.Of(bubble);
        bubble.Transform.Position = new Vector3(head.Transform.Position.X, head.Transform.Position.Y, bubble.Transform.Position.Z);
        float side = head.Transform.Position.X < SceneObject.Transform.Position.X ? 1f : -1f;
        float below = RectTransform.Of(head).rect.Height * 0.5f + BubbleDrop + size.Y * 0.5f;
        rt.anchoredPosition += new Vector2(side * reach, -below);
    }

    IEnumerator HideLater(SceneObject bubble, bool shrink)
    {
        yield return Wait.Seconds(ShowSeconds);
        if (shrink)
        {
            if (_growth.Remove(bubble, out var grow)) grow.Kill();
            _growth[bubble] = bubble.Transform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InBack);
            yield return Wait.Seconds(ShrinkSeconds);
            _growth.Remove(bubble);
        }
        bubble.SetActive(false);
        bubble.Transform.LocalScale = Vector3.One;
    }
}
