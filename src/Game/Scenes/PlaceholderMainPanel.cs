using Breakshot.Engine.Core;
using Breakshot.Engine.Ui;
using Breakshot.Foundation.Data;
using Breakshot.Foundation.Ui;

namespace Breakshot.Scenes;

/// <summary>
/// The main menu until the lobby's own arrives: a title, the player's name and coins, and two buttons. It is
/// registered under the main menu's template path, so the panel manager opens it as the main menu.
/// </summary>
public sealed class PlaceholderMainPanel : UIBase
{
    Text? _playerText;

    protected override void Awake() => _playerText = Find<Text>("frame/playerTxt");

    public override void RefreshUI()
    {
        var record = SaveData.Instance;
        if (_playerText is not null) _playerText.text = record.playerName + "   ·   " + Foundation.Core.Utility.NumberCommaFormat(record.coin) + " coins";
    }

    public void onPlayBtn() => QuickMatch.Start(Match.GameMode.EightMode);

    public void onNineBallBtn() => QuickMatch.Start(Match.GameMode.NightMode);

    public void onExitBtn() => Runtime.Current.App.Quit();
}
