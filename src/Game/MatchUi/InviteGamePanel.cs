/*
 * Runs the rematch invitation from its opening to one of three ends: accepted, declined or timed
 * out. OnEnable restarts the countdown, Update lowers it each frame, and both the decline button
 * and the timeout end in Leave. The _answered flag is shared by all of these paths and stops the
 * countdown once an answer stands.
 */
using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;
using Breakshot.Lobby;
using Breakshot.Match;
using QuorvelTools;
using static Breakshot.Foundation.Ui.UIManager;

namespace Breakshot.MatchUi;

/// <summary>The computer asks for a rematch: seven seconds to accept, after the room's band test; otherwise it leaves.</summary>
public sealed class InviteGamePanel : UIBase
{
    public const float AnswerSeconds = 7f;

    public Text enemyName = null!;
    public Text timeTxt = null!;
    public float time = AnswerSeconds;

    bool _answered;
    /// <summary>
    /// The second now on screen; -1 matches no clamped time, so the first refresh always writes the
    /// text.
    /// </summary>
    int _shownSeconds = -1;

    protected override void Awake()
    {
        enemyName = Find<Text>("bg/enemyName")!;
        timeTxt = Find<Text>("bg/timeTxt")!;
    }

    protected override void OnEnable()
    {
        enemyName.text = GameManager.Instance.enemyName;
        time = AnswerSeconds;
        _answered = false;
        RefreshUI();
    }

    protected override void Update()
    {
        if (_answered) return;
        time -= Time.DeltaTime;
        // The timeout takes the same way out as a decline, but is reported as "Timeout" instead of
        // "Click".
        if (time < 0f)
        {
            OurGameAnalysis.Event("OnInvite_PlayerReject", "Timeout");
            Leave();
            return;
        }
        RefreshUI();
    }

    public override void RefreshUI()
    {
        // The text is rebuilt only when the rounded second changes; 6.8 and 6.6 both give 7.
        int seconds = (int)Utility.Round(MathF.Max(time, 0f), 0);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        timeTxt.text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    public void OnAccept()
    {
        OurGameAnalysis.Event("OnInvite_PlayerAccept", "Click");
        var gm = GameManager.Instance;
        var refusal = RoomTable.EntryRefusal(gm, SaveData.Instance.coin);
        var ui = UIManager.Instance;
        if (refusal is not null)
        {
            // Refused: the invitation stays open and runs out as usual.
            ui.ShowTip(refusal, 1.5f, false);
            return;
        }
        // Set first so that Update cannot time out an accepted invitation. The other panels are
        // hidden before MATCH is shown, or it would be hidden with them.
        _answered = true;
        gm.isInvite = true;
        ui.HideAllPanel(false);
        ui.ShowPanel(UIType.MATCH, false);
    }

    public void OnClose()
    {
        OurGameAnalysis.Event("OnInvite_PlayerReject", "Click");
        Leave();
    }

    // Once: the hide animation keeps the panel running a moment longer, and the opponent leaves only once.
    void Leave()
    {
        if (_answered) return;
        _answered = true;
        EventManager<GameSceneEvent>.PostNotification(GameSceneEvent.AILeave, this);
        UIManager.Instance.HidePanel(UIType.INVITEGAME, true);
    }
}
