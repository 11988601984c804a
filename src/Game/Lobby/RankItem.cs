/*
 * Shows one leaderboard entry in a row that serves both the weekly and the endless board. A call
 * to init finds the row's parts on first use, picks the entry for the given place from the saved
 * record, and writes the texts, picture and medal. The score blocks and medals are set on or off
 * each time an entry is shown, so nothing lingers from an earlier fill.
 */
using System.Globalization;
using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Core;
using Breakshot.Foundation.Data;

namespace Breakshot.Lobby;

/// <summary>One row of a leaderboard list: place or medal, picture, name, level and the board's score.</summary>
public sealed class RankItem : Behaviour
{
    public Text nameText = null!;
    public Text levelTxt = null!;
    public Text rankTxt = null!;
    public Text winCoinTxt = null!;
    public Text scoreTxt = null!;
    public SceneObject rankIconObj = null!;
    public SceneObject? coinIconObj;
    public Image headImg = null!;
    public int rank;
    bool _bound;

    /// <summary>
    /// Called from init rather than on waking, so a row can be filled before it wakes; later calls
    /// return at once.
    /// </summary>
    void Bind()
    {
        if (_bound) return;
        _bound = true;
        nameText = SceneObject.Find("info/name")!.GetComponent<Text>()!;
        levelTxt = SceneObject.Find("info/level/levelTxt")!.GetComponent<Text>()!;
        rankTxt = SceneObject.Find("rankTxt")!.GetComponent<Text>()!;
        winCoinTxt = SceneObject.Find("info/winCoin/txt")!.GetComponent<Text>()!;
        scoreTxt = SceneObject.Find("info/score/txt")!.GetComponent<Text>()!;
        rankIconObj = SceneObject.Find("rankIcon")!;
        coinIconObj = SceneObject.Find("info/winCoin/icon");
        headImg = SceneObject.Find("info/head")!.GetComponent<Image>()!;
    }

    /// <summary>Fills the row from place <paramref name="rank"/> (from 0) of the weekly (1) or endless board; a short board leaves it empty.</summary>
    public void init(int rank, int type)
    {
        Bind();
        var d = SaveData.Instance;
        var row = BoardRows.At(type == 1 ? d.rankInfo : d.rankInfo_endless, rank);
        if (row is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        levelTxt.text = row.level.ToString(CultureInfo.InvariantCulture);
        nameText.text = BoardRows.CutName(row.name);
        bool weekly = type == 1;
        if (weekly)
        {
            winCoinTxt.text = Utility.NumberKMTFormat(row.score_winnings, 2);
            this.rank = rank;
        }
        else
        {
            scoreTxt.text = row.score_endless.ToString(CultureInfo.InvariantCulture);
        }
        // Switches the parent, so the number disappears together with whatever shares its block,
        // such as the coin icon.
        winCoinTxt.SceneObject.Parent!.SetActive(weekly);
        scoreTxt.SceneObject.Parent!.SetActive(!weekly);

        // The player's own row takes the picture from the record's current avatar, not from the
        // board entry.
        BoardRows.ShowAvatar(headImg, row.isPlayer ? d.currentAvatarId : BoardRows.HeadOf(row));

        rankTxt.text = "#" + (rank + 1).ToString(CultureInfo.InvariantCulture);
        // Places 0 to 2 show the medal at the same child index instead of a number; place 3 reads
        // "#4" and has all three medals off.
        bool medal = rank < 3;
        rankTxt.SceneObject.SetActive(!medal);
        for (int i = 0; i < 3; i++) rankIconObj.GetChild(i).SetActive(rank == i);
    }
}
